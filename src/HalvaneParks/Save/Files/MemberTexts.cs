using Tamsik.Json;

namespace HalvaneParks.Save.Files;

/// <summary>
/// The JSON of each member of a record as it was last written, so that writing the record again turns into JSON only
/// the members that have changed since. A change check costs a fraction of the text.
/// </summary>
internal sealed class MemberTexts(bool pretty)
{
    private readonly Dictionary<string, Written> _members = [];

    public string ToJson(object record) => EngineJson.ToJson(record, pretty, TextOf);

    private string TextOf(string name, object member)
    {
        if (!_members.TryGetValue(name, out var written))
            _members[name] = written = new();
        // A first look always differs, so that every text is made once.
        if (written.Snapshot.Update(member))
            written.Text = EngineJson.MemberJson(member, pretty);
        return written.Text;
    }

    private sealed class Written
    {
        public readonly RecordSnapshot Snapshot = new();
        public string Text = "";
    }
}
