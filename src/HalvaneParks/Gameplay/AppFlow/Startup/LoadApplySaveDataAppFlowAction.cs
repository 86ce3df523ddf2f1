using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.Save;
using HalvaneParks.Save.Files;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Loads the player and sets the park's clock going. A save that this game cannot read ends the boot with a word to the
/// player; a damaged file that was set aside, and balances that could not be read, are told of once.
/// </summary>
public sealed class LoadApplySaveDataAppFlowAction(GameInitializeService gameInitializeService) : AppFlowAction
{
    /// <summary>Reaches the log file in every build.</summary>
    private static readonly ILogger Logger = Logging.GetLogger(nameof(LoadApplySaveDataAppFlowAction));

    /// <summary>What the process ends with when the park could not be opened, whether the player quits or closes the window.</summary>
    public const int ParkNotOpenedExitCode = 1;

    public override string LocalizableActionString => "LOADING_LOAD_SAVE_DATA";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.LoadApplySaveData);
        try
        {
            gameInitializeService.LoadPlayer();
        }
        catch (NewerSaveVersionException)
        {
            Stop("loc:SAVE_NEWER_VERSION_MESSAGE", "loc:SAVE_NEWER_VERSION_TITLE");
            return;
        }
        catch (SaveFileUnreadableException unreadable) when (unreadable.ClosedFolder is { } folder)
        {
            CommonPopupUI.Instance.SetVariable("FOLDER", folder);
            CommonPopupUI.Instance.SetReason(SaveFileUnreadableException.PermissionDeniedReason);
            Stop("loc:SAVE_FOLDER_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
            return;
        }
        catch (SaveFileUnreadableException unreadable)
        {
            CommonPopupUI.Instance.SetVariable("FILE", unreadable.FilePath);
            CommonPopupUI.Instance.SetReason(unreadable.Reason);
            Stop("loc:SAVE_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
            return;
        }
        BridgeRefs.ParkBusinessFacade.UpdateEnabled = true;
        Trace.Log(AppFlow.Tag, "Game Initialized at {0}", BridgeRefs.DateTimeSystem.UtcNow);
        Tell(
            BootNews.Of(
                LocalJsonSaveSerializer.TakeSetAside(),
                gameInitializeService.TakeParkLoss(),
                BridgeRefs.LocalInventorySystem.TakeLoss(),
                BridgeRefs.SaveSystem.IsSaveRead
            )
        );
    }

    /// <summary>One at a time, each closed before the next opens, as every boot message is.</summary>
    private void Tell(List<BootNews> news)
    {
        if (news.Count == 0)
        {
            Done = true;
            return;
        }
        var told = news[0];
        CommonPopupUI.Instance.SetVariable("FILE", string.Join("\n", told.Kept));
        CommonPopupUI.Instance.Show(told.Message, told.Title, onClosed: () => Tell(news[1..]));
    }

    /// <summary>The boot goes no further; the only way on is to quit, and a script that started the game hears of it.</summary>
    internal static void Stop(string message, string title)
    {
        Application.ExitCode = ParkNotOpenedExitCode;
        // Nothing is loading any more: the bar, and the phase that it reads, would say otherwise.
        LoadingUI.Instance.HideProgressBar();
        Logger.LogError(
            $"The park could not be opened, so the game goes no further and ends with status {ParkNotOpenedExitCode}."
        );
        CommonPopupUI.Instance.Show(message, title, "loc:QUIT", Application.Quit);
    }
}
