namespace Engine.UI;

/// <summary>A controller of its own object's rect; these run before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
