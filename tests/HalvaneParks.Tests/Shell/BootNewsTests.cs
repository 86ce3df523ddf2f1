using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Services;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

/// <summary>
/// What the boot tells the player of the save files that it found damaged or lost, in the words and language that they
/// read: one popup for each thing that happened, which says what the game did and names every file that it kept.
/// </summary>
public sealed class BootNewsTests : RulesTest
{
    private const string Save = LocalSaveDataSystem.FilenameV3;
    private const string Balances = LocalInventorySystem.Filename;
    private const string Backup = LocalJsonSaveSerializer.BackupSuffix;

    public BootNewsTests()
    {
        Content.Get<Template>("global_ui").Instantiate();
        Level.Value = 7;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // Written again, so that each file has a backup as a played park's has.
        Level.Value = 8;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public static TheoryData<string, string[], string[]> Damages =>
        new()
        {
            // The backup was read: no balance was lost, and the one file is named as one.
            {
                "en",
                [Balances],
                [
                    "A saved file was damaged | Part of your saved park could not be read, so the game goes on from the "
                        + "last copy that it could read. The damaged file was kept as:\nINV.json.aside1",
                ]
            },
            {
                "fr",
                [Balances],
                [
                    "Sauvegarde abîmée | Une partie de votre parc n’a pas pu être lue : le jeu "
                        + "reprend à la dernière copie qu’il a pu lire. Le fichier abîmé a été gardé ici :\nINV.json.aside1",
                ]
            },
            // Both copies of the balances of a park never online: one popup tells that they are gone, and names both files.
            {
                "en",
                [Balances, Balances + Backup],
                [
                    "Your balances were lost | Your coins, gems, lives, boosters and tools could not be read from this "
                        + "computer. This park has never been online, so there is no other copy of them. The damaged "
                        + "files were kept as:\nINV.json.aside1\nINV.json.bak.aside1",
                ]
            },
            {
                "fr",
                [Balances, Balances + Backup],
                [
                    "Vos soldes sont perdus | Vos pièces, gemmes, vies, bonus et outils n’ont pas pu être lus sur cet "
                        + "ordinateur. Ce parc n’a jamais été en ligne : il n’en existe aucune autre copie. Les fichiers "
                        + "abîmés ont été gardés ici :\nINV.json.aside1\nINV.json.bak.aside1",
                ]
            },
            // Both copies of the park beside balances that were read: the park's loss names its files.
            {
                "en",
                [Save, Save + Backup],
                [
                    "Your park was not found | Your park could not be found on this computer. If your online account "
                        + "still has it, the game offers it to you once it reaches the account; if not, a new park "
                        + "begins. Your coins, gems, lives, boosters and tools were kept. The damaged files were kept "
                        + "as:\nsavedatav3.json.aside1\nsavedatav3.json.bak.aside1",
                ]
            },
            // The balances and a file of the park's: each is told of where it belongs.
            {
                "en",
                [Balances, Balances + Backup, Save],
                [
                    "Your balances were lost | Your coins, gems, lives, boosters and tools could not be read from this "
                        + "computer. This park has never been online, so there is no other copy of them. The damaged "
                        + "files were kept as:\nINV.json.aside1\nINV.json.bak.aside1",
                    "A saved file was damaged | Part of your saved park could not be read, so the game goes on from the "
                        + "last copy that it could read. The damaged file was kept as:\nsavedatav3.json.aside1",
                ]
            },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_damage_is_told_once_as_what_the_game_did_with_every_file_kept(
        string language,
        string[] damaged,
        string[] told
    )
    {
        Speak(language == "fr" ? LanguageId.Fr : LanguageId.En);
        foreach (var file in damaged)
            File.WriteAllBytes(SaveFile(file), File.ReadAllBytes(SaveFile(file))[..64]);

        Assert.Equal(string.Join("\n---\n", told), string.Join("\n---\n", Boot()));
    }

    /// <summary>The title says what became of balances that could not be read, not that a file was lost.</summary>
    [Theory]
    [InlineData(InventoryLoss.TakenFromLastSeen, "Balances back from a copy", "Soldes repris d’une copie")]
    [InlineData(InventoryLoss.AwaitingServer, "Balances back once online", "Soldes attendus en ligne")]
    [InlineData(InventoryLoss.Gone, "Your balances were lost", "Vos soldes sont perdus")]
    public void Lost_balances_are_titled_by_what_became_of_them(InventoryLoss loss, string english, string french)
    {
        var title = Assert.Single(BootNews.Of([], isParkLost: false, loss, isSaveRead: true)).Title;

        Speak(LanguageId.En);
        Assert.Equal(english, Texts.Resolve(title));
        Speak(LanguageId.Fr);
        Assert.Equal(french, Texts.Resolve(title));
    }

    /// <summary>No copy of the park nor of the balances: the game begins a new park, and says so.</summary>
    [Fact]
    public void A_park_that_no_copy_of_reads_is_told_to_begin_anew()
    {
        Speak(LanguageId.En);
        foreach (var file in Directory.GetFiles(SaveFile("")))
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)Math.Min(64, new FileInfo(file).Length)]);

        var told = Boot();

        Assert.Equal(0, Level.Value);
        Assert.StartsWith(
            "A saved file was damaged | Your saved park could not be read, nor any copy of it, so a new park begins. "
                + "The damaged files were kept as:\n",
            Assert.Single(told)
        );
    }

    /// <summary>The boot's load as the app's flow runs it: each popup as the player reads it, answered in turn.</summary>
    private List<string> Boot()
    {
        LocalJsonSaveSerializer.TakeSetAside();
        var load = new LoadApplySaveDataAppFlowAction(Content.Get<GameInitializeService>("game_initialize"));
        load.Execute();
        var told = new List<string>();
        while (!load.Done)
        {
            Host.RunUntil(() => CommonPopupUI.Instance.IsActive, seconds: 5);
            Host.Step(2);
            var message = Shown("Frame/Message").Replace(SaveFile("") + "/", "", StringComparison.Ordinal);
            told.Add($"{Shown("Frame/Title/Text")} | {message}");
            CommonPopupUI.Instance.HandleBackButton();
            Host.Step(2);
        }
        return told;
    }

    private static string Shown(string path) =>
        CommonPopupUI.Instance.Transform.Find(path)!.RequireComponent<DynamicTMProText>().Label.Text;
}
