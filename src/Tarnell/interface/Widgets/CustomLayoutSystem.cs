namespace Tarnell.UI.Widgets;

/// <summary>The one layout pass of the custom layouts, run on request while an interface is authored.</summary>
public static class CustomLayoutSystem
{
    /// <summary>Marked children first, then this object's layout, then its auto size.</summary>
    public static void BuildLayout(BaseCustomLayoutHelper helper)
    {
        var transform = helper.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.GetComponent<BaseCustomLayoutHelper>() is { } child)
            {
                BuildLayout(child);
            }
        }
        helper.GetComponent<BaseCustomLayout>()?.ApplyLayout();
        helper.GetComponent<AutoSize>()?.Resize();
    }
}
