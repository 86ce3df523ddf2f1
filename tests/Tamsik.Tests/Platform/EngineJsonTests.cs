using Newtonsoft.Json;
using Tamsik.Content;
using Tamsik.Json;

namespace Tamsik.Tests.Platform;

public sealed class EngineJsonTests
{
    [Fact]
    public void Saved_fields_are_written_base_first_and_never_as_null() =>
        Assert.Equal(
            """{"_key":"","Stamp":9223372036854775807,"_day":2,"Cell":{"X":1,"Y":2},"Best":{"Text":"0"},"Scores":[]}""",
            EngineJson.ToJson(new Progress())
        );

    /// <summary>The layout of the save files, which are written pretty.</summary>
    [Fact]
    public void Pretty_text_indents_each_member_and_item_by_two()
    {
        var progress = new Progress { Scores = [new(), new()] };
        Assert.Equal(
            """
            {
              "_key": "",
              "Stamp": 9223372036854775807,
              "_day": 2,
              "Cell": {
                "X": 1,
                "Y": 2
              },
              "Best": {
                "Text": "0"
              },
              "Scores": [
                {
                  "Text": "0"
                },
                {
                  "Text": "0"
                }
              ]
            }
            """.ReplaceLineEndings(Environment.NewLine),
            EngineJson.ToJson(progress, pretty: true)
        );
    }

    [Fact]
    public void Overwriting_keeps_objects_and_missing_members_and_runs_nested_hooks()
    {
        var best = new Score();
        var progress = new Progress { Best = best };

        EngineJson.Overwrite(
            """{"_key":"2026-01-02T03:04:05Z","Best":{"Text":"7"},"Scores":[{"Text":"8"}],"Cell":{"Y":5},"Unknown":1}""",
            progress
        );

        Assert.Same(best, progress.Best);
        Assert.Equal(
            (7, 8, DayOfWeek.Tuesday, new Vector2Int(1, 5)),
            (best.Points, progress.Scores![0].Points, progress.Day, progress.Cell)
        );
        Assert.Equal("2026-01-02T03:04:05Z", progress.Key);
    }

    /// <summary>A record whose members' texts are kept and reused is written as it would be whole.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_written_from_its_members_texts_reads_the_same(bool pretty)
    {
        var progress = new Progress { Cell = new(3, 4), Scores = [new()] };
        var asked = new List<string>();
        string MemberJson(string name, object member)
        {
            asked.Add(name);
            return EngineJson.MemberJson(member, pretty);
        }

        Assert.Equal(EngineJson.ToJson(progress, pretty), EngineJson.ToJson(progress, pretty, MemberJson));
        // A missing record is written as a default one, and a list as ever.
        Assert.Equal(["Cell"], asked);
        progress.Best = new();
        Assert.Equal(EngineJson.ToJson(progress, pretty), EngineJson.ToJson(progress, pretty, MemberJson));
    }

    /// <summary>
    /// A null where a record or a list belongs, which the writer never leaves, reads as the default one that it writes
    /// for null, and an item of a list that is null is left out. Before, a null item of a list stayed null, and whatever
    /// walked the list after the load failed on it.
    /// </summary>
    [Fact]
    public void A_null_record_or_list_reads_as_the_default_one_and_a_null_item_is_left_out()
    {
        var progress = EngineJson.FromJson<Calendar>(
            """{"Scores": [null, {"Text": "3"}], "Best": null, "Days": [null, [1]]}"""
        );

        Assert.Equal([3], progress.Scores!.Select(score => score.Points));
        Assert.Equal(0, progress.Best!.Points);
        Assert.Equal([1], progress.Days!.Select(days => days.Length));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"Stamp": 1""")]
    [InlineData("""{"Stamp": "soon"}""")]
    [InlineData("""{"Scores": 3}""")]
    public void Text_that_does_not_fit_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => EngineJson.FromJson<Progress>(json));

    [Fact]
    public void An_error_names_only_the_start_of_a_long_path_and_costs_little_more_than_the_text()
    {
        // A key of control characters, each of which the path escapes six times over.
        var json = "{\"" + new string('\u001f', 50_000) + "\": 1 -}";
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.ThrowsAny<JsonException>(() => EngineJson.FromJson<Progress>(json));

        Assert.InRange(error.Message.Length, 1, 500);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 32L * json.Length);
    }

    /// <summary>
    /// A record that keeps what fits, inside a text that holds it: what does not fit is told and left out, the rest is
    /// read, and so is the text around it. A member's record or list that does not fit halfway keeps the one it held.
    /// </summary>
    [Theory]
    [InlineData(
        """{"Kept": {"Count": "many", "Names": ["a"]}, "After": 1}""",
        """{"Count":7,"Best":{"X":5,"Y":5},"Cells":[],"Names":["a"]}""",
        "Count"
    )]
    [InlineData(
        """{"Kept": {"Cells": [{"X": 1}, 5, {"X": "y"}, null, [2], {"Y": 2}]}, "After": 1}""",
        """{"Count":7,"Best":{"X":5,"Y":5},"Cells":[{"X":1,"Y":0},{"X":0,"Y":2}],"Names":[]}""",
        "Cells Cells Cells Cells"
    )]
    [InlineData(
        """{"Kept": {"Best": {"X": 1, "Y": "z"}, "Count": 2}, "After": 1}""",
        """{"Count":2,"Best":{"X":5,"Y":5},"Cells":[],"Names":[]}""",
        "Best"
    )]
    [InlineData(
        """{"Kept": {"Names": "a", "Best": null}, "After": 1}""",
        """{"Count":7,"Best":{"X":5,"Y":5},"Cells":[],"Names":[]}""",
        "Names"
    )]
    [InlineData("""{"Kept": 5, "After": 1}""", """{"Count":7,"Best":{"X":5,"Y":5},"Cells":[],"Names":[]}""", "")]
    [InlineData(
        """{"Kept": {"Count": 3, "Cells": [{"X": 4}]}, "After": 1}""",
        """{"Count":3,"Best":{"X":5,"Y":5},"Cells":[{"X":4,"Y":0}],"Names":[]}""",
        null
    )]
    public void A_record_that_keeps_what_fits_leaves_out_only_what_does_not(string json, string kept, string? told)
    {
        var holder = EngineJson.FromJson<Holder>(json);

        Assert.Equal((kept, 1L), (EngineJson.ToJson(holder.Kept), holder.After));
        Assert.Equal(told?.Split(' ') ?? [], holder.Kept.Told);
    }

    private class Keyed
    {
        [Stored]
        private string? _key;

        public string? Key => _key;
    }

    private sealed class Progress : Keyed
    {
        public long Stamp = long.MaxValue;

        [Stored]
        public DayOfWeek Day { get; set; } = DayOfWeek.Tuesday;
        public Vector2Int Cell = new(1, 2);
        public Score? Best;
        public List<Score>? Scores;
        public DateTime Date;
        public Dictionary<string, int>? Map;
        public readonly int Fixed;
    }

    private sealed class Calendar
    {
        public Score? Best;
        public List<Score>? Scores;
        public List<int[]>? Days;
    }

    private sealed class Holder
    {
        public KeepsWhatFits Kept = new();
        public long After;
    }

    private sealed class KeepsWhatFits : IKeepsWhatFits
    {
        public long Count = 7;
        public Spot Best = new();
        public List<Vector2Int> Cells = [];
        public List<string> Names = [];

        public List<string> Told { get; } = [];

        public void LeftOut(string member, string why)
        {
            Assert.Contains(" at '", why, StringComparison.Ordinal);
            Told.Add(member);
        }
    }

    private sealed class Spot
    {
        public int X = 5;
        public int Y = 5;
    }

    private sealed class Score : IJsonHooks
    {
        public string? Text;

        public int Points { get; private set; }

        public void OnBeforeWrite() => Text = $"{Points}";

        public void OnAfterRead() => Points = int.Parse(Text!);
    }
}
