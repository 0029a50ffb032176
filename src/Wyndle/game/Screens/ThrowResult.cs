namespace Wyndle.Game.Screens;

/// <summary>What the end screen shows of a throw; earnings and bonus are paid from these.</summary>
public sealed record ThrowResult(int Distance, double Earnings, double Bonus, string ObjectiveDistance, float ObjectiveFill, bool Doubled);
