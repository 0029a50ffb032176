/*
 * Checks the level bar that LevelProgressionManager builds: the numbers on its badges, the ringed
 * badge, the text colours and how far the bar is filled. xUnit creates a new instance of the class
 * for each test, so each one has its own TestEngine, disposed when the test ends. Bar5 wires up a
 * manager in that engine; the test then calls Initialize and reads the badges it made.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.LevelProgression;

namespace Tarnell.Tests.LevelProgression;

public sealed class LevelProgressionManagerTests : IDisposable
{
    private static readonly Color Reached = Color.FromHex("#33AA33");
    private static readonly Color Ahead = Color.FromHex("#999999");
    private static readonly Color Bar = Color.FromHex("#FFCC00");

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The badge objects are made inside the delegate, under the parent it is given, so one static
    /// template can serve every test's own engine.
    /// </summary>
    private static readonly Template Badge = new("Badge", parent =>
    {
        var badge = SceneObject.CreateInterface("Badge", parent);
        var indicator = badge.AddComponent<LevelIndicator>();
        indicator.image = badge.AddComponent<Image>();
        indicator.text = SceneObject.CreateInterface("Number", badge.Transform).AddComponent<Label>();
        indicator.bonusPicture = SceneObject.CreateInterface("Bonus", badge.Transform);
        // Hidden at first, so finding it active on the last badge proves that the manager switched
        // it on.
        indicator.bonusPicture.SetActive(false);
        indicator.selectionOutline = SceneObject.CreateInterface("Ring", badge.Transform);
        indicator.selectionOutline.AddComponent<Image>();
        return badge;
    });

    /// <summary>
    /// Leaves levelNumberBetweenBonuses alone, so the tests that expect five badges rest on the
    /// manager's default.
    /// </summary>
    private LevelProgressionManager Bar5()
    {
        var root = SceneObject.CreateInterface("Progression", null);
        var manager = root.AddComponent<LevelProgressionManager>();
        manager.defaultColor = Bar;
        manager.textColor_reached = Reached;
        manager.textColor_notReached = Ahead;
        manager.parentImage = SceneObject.CreateInterface("Badges", root.Transform);
        manager.filledImage = SceneObject.CreateInterface("Fill", root.Transform).AddComponent<Image>();
        manager.filledImage.Type = ImageType.Filled;
        manager.levelIndicatorTemplate = Badge;
        return manager;
    }

    /// <summary>
    /// Levels count from zero, badge numbers from one. Level 7 falls in the second run of five at
    /// index 7 % 5 = 2, and the fill is 2 / 4 = 0.5 because five badges have four gaps.
    /// </summary>
    [Theory]
    [InlineData(0, "1 2 3 4 5", 0, 0f)]
    [InlineData(7, "6 7 8 9 10", 2, 0.5f)]
    [InlineData(4, "1 2 3 4 5", 4, 1f)]
    public void TheBarShowsTheStretchWithTheCurrentLevelRinged(int level, string numbers, int ringed, float fill)
    {
        var manager = Bar5();

        manager.Initialize(level);

        var badges = manager.levelIndicators;
        Assert.Equal(numbers, string.Join(' ', badges.Select(b => b.GetIndex())));
        for (var i = 0; i < badges.Count; i++)
        {
            Assert.Equal(i == ringed, badges[i].GetOutline()!.ActiveSelf);
            Assert.Equal(i < ringed ? Reached : Ahead, badges[i].text!.Color);
        }
        // The last badge shows the bonus picture in place of its number, even when it is the
        // current level, as with level 4.
        Assert.True(badges[^1].bonusPicture!.ActiveSelf);
        Assert.False(badges[^1].text!.SceneObject.ActiveSelf);
        Assert.Equal(fill, manager.filledImage!.FillAmount, 1e-6f);
        Assert.Equal(Bar, manager.filledImage.Color);
    }

    [Fact]
    public void InitialisingAgainLeavesNoOldBadges()
    {
        var manager = Bar5();
        manager.Initialize(0);
        engine.Runner.Step(0f);

        manager.Initialize(12);
        // Children are counted only after a step, so old badges whose removal waits for the next
        // frame are gone by then.
        engine.Runner.Step(0f);

        Assert.Equal(5, manager.parentImage!.Transform.ChildCount);
        Assert.Equal("11 12 13 14 15", string.Join(' ', manager.levelIndicators.Select(b => b.GetText())));
    }

    [Fact]
    public void AOneBadgeStretchIsFullNotBroken()
    {
        var manager = Bar5();
        // One badge has no gaps, so index / gaps would be 0 / 0; the bar must come out full
        // instead.
        manager.levelNumberBetweenBonuses = 1;

        manager.Initialize(3);

        Assert.Equal(1f, manager.filledImage!.FillAmount);
    }
}
