using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>Demo step 1: never done in advance, and it may always start.</summary>
public class Step1 : StepParameters
{
    public override bool ConditionToValidate() => false;

    public override bool ConditionToLaunch() => true;
}
