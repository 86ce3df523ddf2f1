/*
 * Shows one gift of the month bar, either as a picture with its day number or, once reached, as a
 * check mark alone.
 */
using System.Globalization;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A gift on the month bar, at the login count that pays it.</summary>
public sealed class DailyLoginMonthBarGiftUI : UIBehaviour
{
    [Stored]
    private Image _giftImage = null!;

    [Stored]
    private Image _checkMarkImage = null!;

    [Stored]
    private Label _dayText = null!;

    public void SetGiftImageSprite(Sprite sprite) => _giftImage.Sprite = sprite;

    public void SetDayText(int day) => _dayText.Text = day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The check mark replaces both picture and number, so exactly one of the two looks is active
    /// after each call.
    /// </summary>
    public void ToggleCheckMark(bool isChecked)
    {
        _checkMarkImage.SceneObject.SetActive(isChecked);
        _giftImage.SceneObject.SetActive(!isChecked);
        _dayText.SceneObject.SetActive(!isChecked);
    }
}
