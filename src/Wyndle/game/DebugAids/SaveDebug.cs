using Engine.Objects;
using Engine.UI;

namespace Wyndle.Game.DebugAids;

/// <summary>A label the makers point at the save record while they test; it has no behaviour of its own.</summary>
public sealed class SaveDebug : Component
{
    public Label? m_Text;
}
