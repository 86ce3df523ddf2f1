using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests.Rules;

/// <summary>
/// A park saved under an earlier layout of the lands' tasks, loaded under the layout in force. In the earlier one each
/// task stood in the section of what it names: the upgrades and costumes that a later section now asks for were a last
/// tier of the section that brought their structure.
/// </summary>
public sealed class ContentUpdateTests : RulesTest
{
    private const string Gate = "ostrel_gate";
    private const string Orchard = "ostrel_orchard";

    private static readonly LandId[] EarlierLands = [LandId.Ostrel, LandId.Brakka];

    /// <summary>
    /// The orchard opens as a purchase would open it: the gate's completion and the orchard's reveal wait for the
    /// player's arrival in Ostrel. A park that had the orchard already is owed nothing.
    /// </summary>
    [Theory]
    [InlineData(
        "the gate's first two tiers",
        "build cider_house, welcome pip, decorate well, build carousel",
        "Build pie_kitchen, Welcome mabel, Upgrade cider_house, Costume pip_harvest",
        "",
        $"{Gate} then {Orchard}"
    )]
    [InlineData(
        "and the cider house's lanterns of its third",
        "build cider_house, welcome pip, decorate well, build carousel, upgrade cider_house",
        "Build pie_kitchen, Welcome mabel, Costume pip_harvest",
        "",
        $"{Gate} then {Orchard}"
    )]
    [InlineData(
        "the whole gate, and the orchard begun",
        "build cider_house, welcome pip, decorate well, build carousel, upgrade cider_house, costume pip_harvest",
        "Welcome mabel",
        "build pie_kitchen",
        "nothing"
    )]
    public void A_park_of_the_earlier_gate_goes_on_in_the_orchard_with_what_it_did_there_done(
        string progress,
        string gateTasks,
        string tasksLeft,
        string orchardTasks,
        string owed
    )
    {
        var earlier = new Progress(Parse(Gate, gateTasks).Concat(Parse(Orchard, orchardTasks)));
        earlier.Apply();
        Restart();

        Rescue();

        Assert.True(earlier.IsKeptIn(Progress.Now()), progress);
        Assert.True(Progress.Now().IsWithoutRepeats, progress);
        Assert.Equal([Gate, Orchard], BridgeRefs.SectionsModel.OwnedSections);
        Assert.Equal(tasksLeft, string.Join(", ", OpenTasksOfTheTier(LandId.Ostrel)));
        Assert.Equal(owed, Owed());
    }

    /// <summary>
    /// Of two stranded lands, the one that the start enters is owed its celebration; the other opens at once. A purchase
    /// that completes a section later takes the slots over for its own.
    /// </summary>
    [Fact]
    public void The_land_that_the_start_enters_is_owed_the_celebration_of_what_opened()
    {
        var brakka = BridgeRefs.ParkDataHelper.GetAllLandSectionsInProgressionOrder(LandId.Brakka).First();
        var earlier = new Progress(
            Parse(Gate, "build cider_house, welcome pip, decorate well, build carousel")
                .Concat(
                    TasksOf(brakka.Id).Select(task => new EarlierTask(brakka.Id, task.TaskType, task.TargetStructure))
                )
        );
        earlier.Apply();
        BridgeRefs.ParkModel.CurrentLand = LandId.Brakka;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();

        Rescue();

        var opened = BridgeRefs.ParkDataHelper.GetNextSection(brakka.Id)!;
        Assert.True(BridgeRefs.ParkDataHelper.IsSectionOwned(Orchard));
        Assert.Equal($"{brakka.Id} then {opened.Id}", Owed());

        BridgeRefs.PendingUnlockModel.SetPendingCompletedSection(brakka);
        Assert.False(BridgeRefs.PendingUnlockModel.IsOwedSinceTheStart);
    }

    /// <summary>
    /// A section that the content puts before the newest one a park owns is not opened behind it: the newest keeps
    /// offering its tasks, and what the park owns of it still counts.
    /// </summary>
    [Fact]
    public void A_section_put_before_one_the_park_has_stays_closed()
    {
        const string hill = "ostrel_hill";
        var earlier = new Progress(
            Parse(Gate, "build cider_house, welcome pip, decorate well, build carousel")
                .Concat(Parse(hill, "build dovecote"))
        );
        earlier.Apply();
        Restart();

        Rescue();

        Assert.Equal([Gate, hill], BridgeRefs.SectionsModel.OwnedSections);
        Assert.Equal(hill, BridgeRefs.TasksDataHelper.GetActiveSectionInLand(LandId.Ostrel)?.Id);
        Assert.Equal("Decorate garden", string.Join(", ", OpenTasksOfTheTier(LandId.Ostrel)));
        Assert.Equal("nothing", Owed());
    }

    /// <summary>What the content no longer names stays in the save, and what it names now is given its due.</summary>
    [Fact]
    public void A_land_bought_under_a_first_section_of_another_name_opens_the_one_it_has_now()
    {
        var earlier = new Progress(Parse("ostrel_entrance", "build cider_house"));
        earlier.Apply();
        Restart();

        Rescue();

        Assert.True(earlier.IsKeptIn(Progress.Now()));
        Assert.Equal(["ostrel_entrance", Gate], BridgeRefs.SectionsModel.OwnedSections);
        Assert.Equal("Welcome pip", string.Join(", ", OpenTasksOfTheTier(LandId.Ostrel)));
    }

    /// <summary>
    /// Whatever progress the earlier layout left, the park loads with each land either finished or with something to
    /// buy that it does not own yet, and with all that it owned and did still there, nothing twice.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Every_park_of_the_earlier_layout_loads_with_a_way_forward_in_each_land_and_nothing_lost()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            DeviceName = $"park-{seed}";
            Restart();
            var random = new Random(seed);
            var earlier = Progress.Played(
                [.. EarlierLands.Where((_, index) => index == 0 || random.Next(2) == 0)],
                random
            );
            earlier.Apply();
            Restart();

            Rescue();

            var now = Progress.Now();
            Assert.True(earlier.IsKeptIn(now), $"seed {seed}: something owned or done is lost");
            Assert.True(now.IsWithoutRepeats, $"seed {seed}: something is held twice");
            foreach (var land in earlier.Lands)
                Assert.True(IsFinished(land) || OpenTasksOfTheTier(land).Any(), $"seed {seed}: {land} is stranded");
            Assert.DoesNotContain(OwnedSectionsTasks(), task => IsOwned(task) && !IsDone(task));
            Assert.Equal(earlier.Coins, Resources.SoftCurrency.Value);
            Assert.Equal(now.Text, Progress.Now(afterRescue: true).Text);
        }
    }

    private static string Owed()
    {
        var pending = BridgeRefs.PendingUnlockModel;
        return pending.IsOwedSinceTheStart
            ? $"{pending.PendingCompletedSectionData?.Id} then {pending.PendingSectionRevealData?.Id}"
            : "nothing";
    }

    private static void Rescue() =>
        new RescueMissingDataAppFlowAction(Content.Get<StructureModelFactory>("structure_factory"), "").Execute();

    private static IEnumerable<EarlierTask> Parse(string section, string tasks) =>
        tasks
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(task => task.Split(' '))
            .Select(words => EarlierTask.Of(section, Enum.Parse<TaskType>(words[0], ignoreCase: true), words[1]));

    private static IEnumerable<string> OpenTasksOfTheTier(LandId land)
    {
        var tasks = BridgeRefs.TasksDataHelper;
        var section = tasks.GetActiveSectionInLand(land);
        var tier = tasks.GetActiveTierIndexInSection(section);
        return TasksOf(section?.Id)
            .Where(task => task.TierIndex == tier && !IsDone(task))
            .Select(task =>
                $"{task.TaskType} {task.TargetStructure.Id.Replace("cast_", "")[(land.ToString().Length + 1)..]}"
            );
    }

    private static bool IsFinished(LandId land) =>
        BridgeRefs
            .ParkDataHelper.GetAllLandSectionsInProgressionOrder(land)
            .All(section =>
                BridgeRefs.ParkDataHelper.IsSectionOwned(section)
                && BridgeRefs.TasksDataHelper.IsSectionCompleted(section)
            );

    private static IEnumerable<TaskData> OwnedSectionsTasks() =>
        BridgeRefs.SectionsModel.OwnedSections.SelectMany(TasksOf);

    private static List<TaskData> TasksOf(string? sectionId) =>
        BridgeRefs.TaskSystemData.GetSectionTasks(sectionId)?.Tasks ?? [];

    private static bool IsDone(TaskData task) => BridgeRefs.TasksDataHelper.IsTaskCompleted(task);

    private static bool IsOwned(TaskData task) =>
        task.TaskType is TaskType.Upgrade or TaskType.Decorate
            ? BridgeRefs.StructuresDataHelper.HasPurchasedUpgrade(task.TargetStructure)
            : BridgeRefs.StructuresDataHelper.IsBuilt(task.TargetStructure.Id);

    /// <summary>A task as the earlier layout had it: in its structure's section, under an id made from that.</summary>
    private sealed record EarlierTask(string Section, TaskType Type, StructureData Target, int Tier = 0)
    {
        public string Id => $"{Section}_{Type.ToString().ToLowerInvariant()}_{Target.Id}";

        public static EarlierTask Of(string section, TaskType type, string key)
        {
            var land = section[..section.IndexOf('_')];
            var id = type is TaskType.Welcome or TaskType.Costume ? $"cast_{land}_{key}" : $"{land}_{key}";
            return new(section, type, BridgeRefs.StructuresDataHelper.GetStructureData(id)!);
        }

        /// <summary>What doing it left the park with: for an upgrade, its base and one of its versions.</summary>
        public IEnumerable<StructureData> Acquired(Random random)
        {
            var structures = BridgeRefs.StructuresDataHelper;
            if (Type is TaskType.Upgrade or TaskType.Decorate)
            {
                var versions = structures.GetSortedUpgrades(Target);
                return [Target, versions[random.Next(versions.Count)]];
            }
            return Type == TaskType.Costume ? [structures.GetBaseStructure(Target)!, Target] : [Target];
        }
    }

    /// <summary>What a park holds of the lands: its sections, tasks done and structures, in their order.</summary>
    private sealed record Progress(
        IReadOnlyList<LandId> Lands,
        IReadOnlyList<string> Sections,
        IReadOnlyList<string> Tasks,
        IReadOnlyList<string> Structures,
        int Coins
    )
    {
        public Progress(IEnumerable<EarlierTask> done)
            : this([], [], [], [], 500)
        {
            var tasks = done.ToList();
            (Lands, Sections, Tasks) = (
                [.. tasks.Select(task => task.Target.LandId).Distinct()],
                [.. tasks.Select(task => task.Section).Distinct()],
                [.. tasks.Select(task => task.Id)]
            );
            Structures = [.. tasks.SelectMany(task => task.Acquired(new Random(0))).Select(data => data.Id).Distinct()];
        }

        public string Text => string.Join(" / ", [.. Lands, .. Sections, .. Tasks, .. Structures, Coins]);

        /// <summary>Nothing twice, and no task under two names: the one that a section asked for before, and now.</summary>
        public bool IsWithoutRepeats =>
            Sections.Distinct().Count() == Sections.Count
            && Tasks.Select(Work).Distinct().Count() == Tasks.Count
            && Structures.Distinct().Count() == Structures.Count;

        /// <summary>A task's id less its section's: what it asks for of which structure.</summary>
        private static string Work(string id) =>
            Enum.GetNames<TaskType>()
                .Select(type => id.IndexOf($"_{type.ToLowerInvariant()}_", StringComparison.Ordinal))
                .Where(at => at >= 0)
                .Select(at => id[at..])
                .DefaultIfEmpty(id)
                .First();

        /// <summary>Plays each land a random way into its earlier layout, with a version or two on the side.</summary>
        public static Progress Played(IReadOnlyList<LandId> lands, Random random)
        {
            var (sections, tasks, structures) = (new List<string>(), new List<string>(), new List<string>());
            foreach (var land in lands)
            {
                var layout = EarlierLayout(land);
                var toDo = random.Next(layout.Sum(section => section.Count) + 1);
                foreach (var section in layout)
                {
                    sections.Add(section[0].Section);
                    foreach (var task in section.OrderBy(_ => random.Next()).OrderBy(task => task.Tier).Take(toDo))
                    {
                        tasks.Add(task.Id);
                        structures.AddRange(task.Acquired(random).Select(data => data.Id).Except(structures));
                        toDo--;
                    }
                    if (toDo <= 0 && tasks.Count(section.Select(task => task.Id).Contains) < section.Count)
                        break;
                }
                structures.AddRange(VersionsOnTheSide(structures, random).Except(structures));
            }
            return new(lands, sections, tasks, structures, 500);
        }

        public static Progress Now(bool afterRescue = false)
        {
            if (afterRescue)
                Rescue();
            return new(
                [.. BridgeRefs.LandsModel.BoughtLands],
                [.. BridgeRefs.SectionsModel.OwnedSections],
                [.. BridgeRefs.TaskSystemModel.CompletedTasks],
                [.. BridgeRefs.PlayerStructureModelList.Select(model => model.Data.Id)],
                Resources.SoftCurrency.Value
            );
        }

        public bool IsKeptIn(Progress now) =>
            !Lands.Except(now.Lands).Any()
            && !Sections.Except(now.Sections).Any()
            && !Tasks.Except(now.Tasks).Any()
            && !Structures.Except(now.Structures).Any()
            && Coins == now.Coins;

        /// <summary>Writes the progress into a new player's park, and saves it.</summary>
        public void Apply()
        {
            Assert.Empty(BridgeRefs.PlayerStructureModelList);
            Lands.ToList().ForEach(land => BridgeRefs.LandsModel.AddBought(land));
            Sections.ToList().ForEach(BridgeRefs.SectionsModel.AddOwned);
            BridgeRefs.TaskSystemModel.CompletedTasks.AddRange(Tasks);
            var factory = Content.Get<StructureModelFactory>("structure_factory");
            foreach (var id in Structures)
                BridgeRefs.PlayerStructureModelList.Add(
                    factory.CreateStructureModel(BridgeRefs.StructuresDataHelper.GetStructureData(id)!)
                );
            Resources.SoftCurrency.Value = Coins;
            BridgeRefs.ParkModel.CurrentLand = Lands.FirstOrDefault();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }

        /// <summary>The land's sections in order, each with its tasks as the earlier layout placed them.</summary>
        private static List<List<EarlierTask>> EarlierLayout(LandId land)
        {
            var chain = BridgeRefs.ParkDataHelper.GetAllLandSectionsInProgressionOrder(land).ToList();
            var tasks = chain.SelectMany(section => TasksOf(section.Id)).ToList();
            return
            [
                .. chain.Select(home =>
                    tasks.Where(task => Home(task) == home.Id).Select(task => Earlier(home, task)).ToList()
                ),
            ];
        }

        /// <summary>A task that a later section took over stood in a tier of its own after its home's last.</summary>
        private static EarlierTask Earlier(SectionData home, TaskData task) =>
            new(
                home.Id,
                task.TaskType,
                task.TargetStructure,
                task.SectionId == home.Id ? task.TierIndex : TasksOf(home.Id).Max(each => each.TierIndex) + 1
            );

        private static string Home(TaskData task) =>
            BridgeRefs.StructuresDataHelper.GetBaseStructure(task.TargetStructure)!.SectionId;

        /// <summary>Versions that no task asks for, bought for the look of it.</summary>
        private static IEnumerable<string> VersionsOnTheSide(List<string> owned, Random random) =>
            owned
                .Select(BridgeRefs.StructuresDataHelper.GetStructureData)
                .Where(data => data is { IsBaseStructure: true, Type: not StructureType.Cast } && random.Next(4) == 0)
                .SelectMany(data => BridgeRefs.StructuresDataHelper.GetSortedUpgrades(data).Take(1))
                .Select(data => data.Id)
                .ToList();
    }
}
