namespace Tarnell.Tests.Tutorial;

/// <summary>Tutorial events named like the stage's asset, plus the none value.</summary>
public enum StageEvents
{
    None,
    First,
    Second,
    Third,
    Fourth,
    Fifth,
}
