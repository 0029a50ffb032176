namespace Tarnell.UI.CurveTweens;

/// <summary>A curve tween's setter: it receives the tween's clock in seconds and writes the value for that time.</summary>
public delegate void TweenAction(float clock);
