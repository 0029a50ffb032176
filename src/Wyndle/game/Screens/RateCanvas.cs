using Engine.Objects;
using Wyndle.Game.Native;
using Wyndle.Game.Profile;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>The in-game rate prompt: any answer closes it; five stars opens the store page, fewer stop the asking.</summary>
public sealed class RateCanvas : Component
{
    /// <summary>The sequence that opens the prompt.</summary>
    public const string ShowSequence = "ShowRate";

    /// <summary>Opens the prompt over the screen.</summary>
    public static void Open() => Sequences.Play(ShowSequence);

    public void FiveStars()
    {
        NativeHelper.Instance?.Rate();
        Hide();
    }

    public void FourStarsOrLess()
    {
        PlayerProfile.GetInstance().HasRatedGame();
        Hide();
    }

    public void Later() => Hide();

    public void Hide()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Sequences.Play("HideRate");
        }
    }
}
