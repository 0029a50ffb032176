using Tarnell.UI;

namespace Tarnell.Tests.Interface;

/// <summary>An interface event system that is only its enabled flag.</summary>
public sealed class FakeEventSystem : IInterfaceInput
{
    public bool IsPresent { get; set; } = true;

    public bool Enabled { get; set; } = true;
}
