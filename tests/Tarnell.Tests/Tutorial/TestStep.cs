using Tarnell.Tutorial;

namespace Tarnell.Tests.Tutorial;

/// <summary>A step whose two conditions are plain flags.</summary>
public sealed class TestStep : StepParameters
{
    public bool Done { get; set; }

    public bool MayStart { get; set; } = true;

    public override bool ConditionToValidate() => Done;

    public override bool ConditionToLaunch() => MayStart;
}
