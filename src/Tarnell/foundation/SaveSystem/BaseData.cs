using Engine;

namespace Tarnell.SaveSystem;

/// <summary>
/// The templates' whole save state as one plain object, written as XML under one preference entry by
/// <see cref="Save"/>. Every construction registers the new object as <see cref="Instance"/>, so the save object
/// made last (by a load or by code) is always the live one.
/// </summary>
[Serializable]
public class BaseData
{
    private static readonly PerEngine<BaseData?> s_InstancePerEngine = new();

    private static BaseData? s_Instance
    {
        get => s_InstancePerEngine.Value;
        set => s_InstancePerEngine.Value = value;
    }

    /// <summary>The application version that created the save.</summary>
    public string version;

    public int coins;

    public bool firstConnection;

    /// <summary>Whether haptics are switched on.</summary>
    public bool vibrations;

    public bool sounds;

    public BaseData()
    {
        version = "0.0.0";
        coins = 0;
        firstConnection = false;
        vibrations = true;
        sounds = true;
        s_Instance = this;
    }

    /// <summary>The registered save object; reading it before any exists is a programming error.</summary>
    public static BaseData Instance
    {
        get => s_Instance ?? throw new InvalidOperationException("No class inherit from BaseData");
        set => s_Instance = value;
    }

    /// <summary>The registered save object as <typeparamref name="T"/>, none when nothing is registered; another type is a cast error.</summary>
    public static T? GetInstance<T>() where T : BaseData => (T?)s_Instance;

    /// <summary>The registered object or none, for putting it back when a load fails half-way.</summary>
    internal static BaseData? Registered
    {
        get => s_Instance;
        set => s_Instance = value;
    }
}
