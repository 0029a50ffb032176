namespace Engine.UI;

/// <summary>Sets rects during layout: groups their children, fitters their own object.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
