using System.Globalization;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.LiveEvents.Challenges;

/// <summary>How a task's progress reads and fills: "3 / 10", over a bar three tenths full.</summary>
public static class ChallengeProgress
{
    public static void Show(ChallengeTaskModel task, Label count, Image bar)
    {
        count.Text = string.Create(CultureInfo.InvariantCulture, $"{task.CurrentAmount} / {task.GoalAmount}");
        bar.FillAmount = task.GoalAmount > 0 ? Math.Clamp((float)task.CurrentAmount / task.GoalAmount, 0, 1) : 1;
    }
}
