using Engine.Objects;

namespace Wyndle.Game.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>Told of every change of the balance, in registration order.</summary>
    public interface ICurrencyListener
    {
        /// <summary>The new balance, the signed change and the object the change came from (usually none).</summary>
        void OnSoftCurrencyChanged(double value, double diff, Transform? spawnTransform);
    }
}
