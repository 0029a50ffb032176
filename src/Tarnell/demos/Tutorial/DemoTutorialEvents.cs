namespace Tarnell.Demos;

/// <summary>The tutorial demo's events; their names are the names in the demo's tutorial-events asset.</summary>
public enum DemoTutorialEvents
{
    None = 0,
    Step1 = 1,
    Step2 = 2,
    Step3 = 3,
}
