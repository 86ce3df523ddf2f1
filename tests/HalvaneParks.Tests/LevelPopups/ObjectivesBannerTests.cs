using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class ObjectivesBannerTests : LevelPopupTest
{
    /// <summary>
    /// The banner plays over the board: a piece that showed through its band between two goals would read as a third
    /// goal without a count.
    /// </summary>
    [Fact]
    public void The_goals_banner_hides_the_board_behind_its_goals()
    {
        var canvas = UIManager.Instance.GlobalCanvas.Transform;
        var banner = Content.Get<Template>("level/objectives_banner").Instantiate(canvas);
        Host.Step(1);
        var goals = banner.RequireComponent<Match3ObjectiveUI>().ObjectivesBannerRoot.SceneObject;
        // Where a piece between two goals would show.
        var between = goals.RequireComponent<RectTransform>().ScreenRect.Center;

        var covers = banner
            .Subtree(includeInactive: false)
            .Where(node => !node.Transform.IsChildOf(goals.Transform))
            .Select(node => node.GetComponent<Image>())
            .OfType<Image>()
            .Where(image => image.RectTransform.ScreenRect.Contains(between))
            .ToList();
        var seenThrough = covers.Aggregate(1f, (left, image) => left * (1 - image.Color.A));

        Assert.True(
            seenThrough < 0.01f,
            $"{seenThrough:P0} of the board shows through {string.Join(", ", covers.Select(image => image.SceneObject.Name))}"
        );
    }
}
