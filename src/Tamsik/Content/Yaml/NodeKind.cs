/*
 * Selects how a node's content is read; only two maps merge.
 */
namespace Tamsik.Content.Yaml;

public enum NodeKind
{
    Null,
    Scalar,
    List,
    Map,
}
