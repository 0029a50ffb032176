/*
 * Answers hit tests from a list of pixel areas, so a test can place interface elements without a
 * canvas or a layout pass.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>An interface made of rectangular buttons, topmost last added.</summary>
public sealed class FakeInterface : IInterfaceHitTest
{
    private readonly List<(Rect Area, SceneObject Element)> elements = [];

    public SceneObject AddButton(Rect area, string name = "Button")
    {
        var element = SceneObject.CreateInterface(name);
        elements.Add((area, element));
        return element;
    }

    public SceneObject? FindObjectAt(Vector2 screenPosition)
    {
        // Scans from the end: where the areas at index 0 and 1 overlap, index 1 is returned. A
        // point outside every area gives null.
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Area.Contains(screenPosition))
            {
                return elements[i].Element;
            }
        }
        return null;
    }
}
