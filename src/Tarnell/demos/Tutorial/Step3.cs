using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>Demo step 3: never done in advance, and it may always start.</summary>
public class Step3 : StepParameters
{
    public override bool ConditionToValidate() => false;

    public override bool ConditionToLaunch() => true;
}
