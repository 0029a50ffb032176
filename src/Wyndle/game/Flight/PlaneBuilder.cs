using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Content;
using Engine.Objects;
using Engine.Physics;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Flight;

/// <summary>
/// Builds the plane object: a dynamic body that only the state machine pushes (mass 1, no world gravity), a
/// small box collider, the four state parameter components, the machine and the plane, each tuned from the
/// plane's tuning file as it is added. The scene sets the launch reference and the shadow.
/// </summary>
public static class PlaneBuilder
{
    public const string DefaultTuningPath = "Flight/Plane";

    /// <summary>The tag coins answer to.</summary>
    public const string PlayerTag = "Player";

    public static readonly Vector2 ColliderSize = new(0.9f, 0.25f);

    public static SceneObject Build(Transform? parent, string? tuningPath = DefaultTuningPath)
    {
        using var tuning = LoadTuning(tuningPath);
        var plane = new SceneObject("Plane", parent) { Tag = PlayerTag };
        var body = plane.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = 0f;
        body.CollisionDetection = CollisionDetectionMode2D.Continuous;
        var collider = plane.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        // Parameters before the machine, the machine before the plane: each finds the ones before it.
        Add<PlanePhysicsStateParameters_Launch>(plane, tuning, tuningPath);
        Add<PlanePhysicsStateParameters_Stationary>(plane, tuning, tuningPath);
        Add<PlanePhysicsStateParameters_Fall>(plane, tuning, tuningPath);
        Add<PlanePhysicsStateParameters_WindBlow>(plane, tuning, tuningPath);
        Add<PlanePhysics_StateMachine>(plane, tuning, tuningPath);
        Add<Plane>(plane, tuning, tuningPath);
        return plane;
    }

    private static T Add<T>(SceneObject plane, JsonDocument? tuning, string? source) where T : Component, new()
    {
        var component = plane.AddComponent<T>();
        if (tuning is not null && tuning.RootElement.TryGetProperty(typeof(T).Name, out var values))
        {
            TuningFile.Apply(component, values, source!);
        }
        return component;
    }

    private static JsonDocument? LoadTuning(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var file = EngineContext.Current.Resources.Load<TextAsset>(path);
        if (file is null)
        {
            Debug.LogError($"[Plane] No tuning file \"{path}\"; the plane flies with its code defaults");
            return null;
        }
        try
        {
            return JsonDocument.Parse(file.Text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            Debug.LogError($"[Plane] The tuning file config/{path}.json is damaged ({ex.Message}); the plane flies with its code defaults");
            return null;
        }
    }
}
