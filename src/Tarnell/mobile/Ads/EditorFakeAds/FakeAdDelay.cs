using System.Collections;
using Engine.Routines;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>The fake network's timed callbacks, run on the advert manager.</summary>
internal static class FakeAdDelay
{
    public static IEnumerator AddDelay(float delay, Action callback)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        callback();
    }
}
