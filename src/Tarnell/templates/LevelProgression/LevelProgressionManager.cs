using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.LevelProgression;

/// <summary>
/// The bar of level badges between two bonus levels: the stretch's numbers, the levels played in the reached colour,
/// the current one ringed, the last badge a bonus, and a fill behind them that grows through the stretch.
/// </summary>
public sealed class LevelProgressionManager : Component
{
    public const string TAG = "[LEVEL PROGRESSION MANAGER]";

    /// <summary>The last bar created.</summary>
    private static readonly PerEngine<LevelProgressionManager?> s_InstancePerEngine = new();

    public static LevelProgressionManager? instance
    {
        get => s_InstancePerEngine.Value;
        set => s_InstancePerEngine.Value = value;
    }

    /// <summary>Badges per stretch; the last is the bonus.</summary>
    public int levelNumberBetweenBonuses = 5;

    public int currentIndex;
    public Color defaultColor = Color.Black;
    public Color textColor_notReached = Color.Black;
    public Color textColor_reached = Color.Black;
    public SceneObject? parentImage;
    public Template? levelIndicatorTemplate;
    public List<LevelIndicator> levelIndicators = [];
    public Image? filledImage;

    /// <summary>Rebuilds the bar for the 0-based <paramref name="level"/>.</summary>
    public void Initialize(int level)
    {
        currentIndex = level % levelNumberBetweenBonuses;
        Clean();
        CreateChildren(level, currentIndex);
        UpdateFilledImage();
    }

    /// <summary>Removes every badge (they are gone at the end of the frame).</summary>
    public void Clean()
    {
        parentImage?.Transform.ClearChildren();
        levelIndicators.Clear();
    }

    public void CreateChildren(int currentLevel, int currentIndex)
    {
        if (levelIndicatorTemplate is null || parentImage is null)
        {
            return;
        }
        for (var i = 0; i < levelNumberBetweenBonuses; i++)
        {
            var badge = SceneObject.Instantiate(levelIndicatorTemplate, parentImage.Transform);
            badge.Transform.Position = Vector3.Zero;
            badge.Transform.Rotation = Quaternion.Identity;
            var indicator = badge.GetComponent<LevelIndicator>();
            if (indicator is null)
            {
                continue;
            }
            var number = currentLevel + i - currentIndex + 1;
            var outline = indicator.GetOutline();
            if (i < currentIndex)
            {
                SetTextColor(indicator, textColor_reached);
                indicator.SetColor(defaultColor);
                SetOutline(outline, false);
            }
            else if (i == currentIndex)
            {
                SetTextColor(indicator, textColor_notReached);
                SetOutline(outline, true);
            }
            else
            {
                SetTextColor(indicator, textColor_notReached);
                outline?.SetActive(false);
            }
            if (i == levelNumberBetweenBonuses - 1)
            {
                indicator.ActivateBonus();
            }
            indicator.SetText(number.ToString(CultureInfo.InvariantCulture));
            indicator.SetIndex(number);
            levelIndicators.Add(indicator);
        }
    }

    /// <summary>The fill covers the stretch up to the current badge; a one-badge stretch is always full.</summary>
    public void UpdateFilledImage()
    {
        if (filledImage is null)
        {
            return;
        }
        filledImage.Color = defaultColor;
        filledImage.FillAmount = levelNumberBetweenBonuses > 1 ? (float)currentIndex / (levelNumberBetweenBonuses - 1) : 1f;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void SetTextColor(LevelIndicator indicator, Color color)
    {
        if (indicator.text is not null)
        {
            indicator.text.Color = color;
        }
    }

    // The ring takes the bar's colour whether or not it shows.
    private void SetOutline(SceneObject? outline, bool shown)
    {
        if (outline is null)
        {
            return;
        }
        outline.SetActive(shown);
        if (outline.GetComponent<Image>() is { } ring)
        {
            ring.Color = defaultColor;
        }
    }
}
