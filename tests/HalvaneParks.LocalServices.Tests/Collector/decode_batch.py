"""Decodes one uploaded batch with the schema files alone and prints each event as a line of JSON."""
import io
import json
import os
import sys

import avro.io
import avro.schema

PRIMITIVES = {"null", "boolean", "int", "long", "float", "double", "bytes", "string"}


def load(folder):
    types = {}
    for parent, _, names in os.walk(folder):
        for name in names:
            if name.endswith(".avsc"):
                with open(os.path.join(parent, name)) as file:
                    declaration = json.load(file)
                types[declaration["name"]] = declaration
    return types


def inline(types, name, declared):
    declared.add(name)
    copy = {key: value for key, value in types[name].items() if key != "schema-id"}
    if copy["type"] == "record":
        copy["fields"] = [dict(field, type=inline_type(types, field["type"], declared)) for field in copy["fields"]]
    return copy


def inline_type(types, node, declared):
    if isinstance(node, str):
        return node if node in PRIMITIVES or node in declared else inline(types, node, declared)
    if isinstance(node, list):
        return [inline_type(types, branch, declared) for branch in node]
    if node["type"] == "array":
        return dict(node, items=inline_type(types, node["items"], declared))
    return dict(node, values=inline_type(types, node["values"], declared))


def schema(types, name):
    return avro.schema.parse(json.dumps(inline(types, name, set())))


def read(parsed, data):
    stream = io.BytesIO(data)
    value = avro.io.DatumReader(parsed).read(avro.io.BinaryDecoder(stream))
    if stream.tell() != len(data):
        raise ValueError(f"{len(data) - stream.tell()} bytes left over after {parsed.name}")
    return value


def plain(value):
    if isinstance(value, dict):
        return {key: plain(item) for key, item in value.items()}
    if isinstance(value, list):
        return [plain(item) for item in value]
    if isinstance(value, bytes):
        return value.hex().upper()
    return value


def main(folder, batch):
    types = load(folder)
    by_id = {declaration["schema-id"]: name for name, declaration in types.items() if "schema-id" in declaration}
    with open(batch, "rb") as file:
        box = read(schema(types, "MessageBox"), file.read())
    for message in box["messages"]:
        event = read(schema(types, by_id[message["avroSchemaId"]]), message["avroBytes"])
        print(json.dumps(plain(event)))


main(sys.argv[1], sys.argv[2])
