using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>A source that only counts how often it is read.</summary>
public sealed class ProbeSource : BaseGameController
{
    public ProbeSource()
        : base(null)
    {
    }

    public int Reads { get; private set; }

    public override void ManualUpdate() => Reads++;
}
