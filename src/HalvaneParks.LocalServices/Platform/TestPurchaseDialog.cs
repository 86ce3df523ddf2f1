using CorvexNet.Store;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>
/// Asks, as a store's payment sheet does, whether to buy or not. The answer is the failure, or null for a sale.
/// </summary>
public sealed class TestPurchaseDialog : PlatformDialog<PlatformPurchaseFailure?>
{
    public const string Id = "TEST_PURCHASE_DIALOG";

    [Stored]
    private Label _product = null!;

    [Stored]
    private Label _price = null!;

    internal static void Show(string title, string price, Action<PlatformPurchaseFailure?> answered)
    {
        var dialog = Open<TestPurchaseDialog>(Id, answered);
        (dialog._product.Text, dialog._price.Text) = (title, price);
    }

    public void OnBuy() => Close(null);

    /// <summary>The bank refuses the payment. No button offers it, since a player cannot choose it; tests call it.</summary>
    public void OnDecline() => Close(PlatformPurchaseFailure.PaymentDeclined);

    public override void OnCancel() => Close(PlatformPurchaseFailure.UserCancelled);
}
