using Engine.Objects;

namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

/// <summary>The GameAnalytics SDK's own component on its root scene object "GameAnalytics".</summary>
public sealed class GameAnalyticsSdkObject : Component
{
}
