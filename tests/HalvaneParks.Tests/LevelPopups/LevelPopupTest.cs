using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Hud;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>The level's popups from their real templates, over the real rules, with the panels' manager beside them.</summary>
public abstract class LevelPopupTest : RulesTest
{
    protected LevelPopupTest()
    {
        Content.Get<Template>("global_ui").Instantiate();
        BridgeRefs.CurrentLevelModel.Data = Content.Get<LevelData>("level_001");
    }

    protected static LevelStreakModel Streak => Progression.LevelStreakModel;

    /// <summary>The shipped texts of a language, loaded as the game loads them; and each by its key, to compare with.</summary>
    protected static Dictionary<string, string> LoadTheTexts(string language)
    {
        var tables =
            CorvexNet.Localization.LocalizationManager.Instance
            ?? new SceneObject("Texts").AddComponent<CorvexNet.Localization.LocalizationManager>();
        foreach (
            var file in Directory.EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "text", language), "*.json")
        )
            tables.Load(file);
        return ShippedTexts.In(language);
    }

    protected T Open<T>(string id)
        where T : UIPanel
    {
        T? popup = null;
        UIManager.Instance.TryGetOrInstantiateAsync<T>(id, made => popup = made, atGlobalCanvas: true);
        Host.RunUntil(() => popup is not null, seconds: 1);
        popup!.ActivateInstant();
        Host.Step(1);
        return popup;
    }

    protected static Button ButtonAt(UIPanel popup, string path) =>
        popup.Transform.Find(path)!.RequireComponent<Button>();

    protected static IEnumerable<string> ActiveChildren(UIPanel popup, string path) =>
        popup.Transform.Find(path)!.Children.Where(child => child.SceneObject.ActiveSelf).Select(child => child.Name);

    /// <summary>A running streak that the next win would carry to a new step.</summary>
    protected static void RunStreak(int wins)
    {
        Level.Value = LevelFinder.StreakUnlock + 1;
        Streak.Model.CurrentLevelStreak = wins;
    }

    /// <summary>The level after so many won, loaded and ready for play, with its own tutorial put aside.</summary>
    protected Match3Controller LoadTheLevel(int levelsWon)
    {
        Level.Value = levelsWon;
        Scenes.Load(SceneName.MATCH3, LoadSceneMode.Additive);
        Host.RunUntil(() => FindLevel() is not null, seconds: 5);
        var controller = FindLevel()!.RequireComponent<Match3Controller>();
        var machine = controller.StateMachine;
        Host.RunUntil(() => machine.IsPlaying || machine.IsShowingTutorial, seconds: 20);
        if (machine.IsShowingTutorial)
            controller.TutorialDone();
        return controller;
    }

    /// <summary>Level 12 under way, its goals shown and its first move made.</summary>
    protected Match3Presenter EnterTheLevel()
    {
        var level = LoadTheLevel(12);
        var machine = level.StateMachine;
        // The goals' host has come and gone.
        Host.RunUntil(() => machine.IsPlaying && OnView() is null, seconds: 10);
        BridgeRefs.Match3BusinessFacade.TriggerFirstMoveMade();
        BridgeRefs.CurrentLevelModel.Moves.Value--;
        return level.RequireComponent<Match3Presenter>();
    }

    protected static Match3Host? OnView() =>
        Scenes.FindAll<Match3Host>().FirstOrDefault(host => host.SceneObject.ActiveInHierarchy);

    protected static Transform? FindLevel() =>
        Scenes.Loaded.SelectMany(scene => scene.Roots).FirstOrDefault(root => root.Name == "Level")?.Transform;
}
