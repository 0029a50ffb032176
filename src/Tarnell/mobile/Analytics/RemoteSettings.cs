/*
 * Holds one table of variables per engine context, filled from the settings asset by Initialize
 * and overwritten key by key through UpdateConfig until Timeout closes it. A configuration source
 * asks GetVariableKeys what to fetch and hands the found texts to UpdateConfig. Typed getters go
 * through Read, which checks key and type before the stored text is converted.
 */
using Engine;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// Typed values that a remote configuration may override, with defaults from the analytics settings. Start-up
/// builds the table and closes it to remote updates once the loading bar has filled: later values are ignored.
/// </summary>
public static class RemoteSettings
{
    public static void Initialize()
    {
        var state = new RemoteSettingsState();
        foreach (var variable in GetRemoteSettingsVariables())
        {
            // These are the settings' own objects, not copies, so a value left by an earlier
            // update must be reset here.
            variable.CurrentValue = variable.DefaultValue;
            if (!state.Variables.TryAdd(variable.Key, variable))
            {
                throw new InvalidOperationException($"[RemoteSettings] The key {variable.Key} is defined twice in the analytics settings.");
            }
            state.Ordered.Add(variable);
        }
        // Published only once complete: a duplicate key throws first and leaves the previous table
        // in place. The new state also accepts updates again, even after an earlier Timeout.
        s_State.Value = state;
    }

    public static List<RemoteVariable> GetRemoteSettingsVariables() => AnalyticsSettings.GetSettings()?.RemoteSettings ?? [];

    public static string[] GetVariableKeys()
    {
        var ordered = State.Ordered;
        var keys = new string[ordered.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = ordered[i].Key;
        }
        return keys;
    }

    public static void Timeout() => State.TimeoutAsked = true;

    public static void UpdateConfig(IReadOnlyDictionary<string, string> values)
    {
        var state = State;
        if (state.TimeoutAsked)
        {
            Debug.LogWarning("[RemoteSettings] Trying to update config after timeout. Ignoring values.");
            return;
        }
        foreach (var variable in state.Ordered)
        {
            if (values.TryGetValue(variable.Key, out var value))
            {
                variable.UpdateCurrentValue(value);
            }
            else
            {
                // Nothing is assigned here: the variable keeps its current value, which is the
                // default unless an earlier update replaced it.
                Debug.LogWarning("[RemoteSettings] Variable with key " + variable.Key + " has been defined in the editor but not found in Remote Config. Settings to default value " + variable.CurrentValue);
            }
        }
    }

    public static string? GetString(string key) => Read(key, RemoteVariableType.String, out var value) ? value : null;

    /// <summary>
    /// A failed check gives 0, which looks the same as a stored 0; only the logged error tells them
    /// apart.
    /// </summary>
    public static int GetInt(string key) => Read(key, RemoteVariableType.Int, out var value) ? value.ToInt() : 0;

    public static float GetFloat(string key) => Read(key, RemoteVariableType.Float, out var value) ? value.ToFloat() : 0f;

    public static double GetDouble(string key) => Read(key, RemoteVariableType.Double, out var value) ? value.ToDouble() : 0d;

    public static bool GetBool(string key) => Read(key, RemoteVariableType.Bool, out var value) && value.ToBool();

    /// <summary>
    /// The declared type must match exactly, with no widening: GetFloat on an Int variable holding
    /// 5 fails the check and returns 0, not 5.
    /// </summary>
    public static bool CheckCorrectAccessor(string key, RemoteVariableType type, out string? reason)
    {
        if (!State.Variables.TryGetValue(key, out var variable))
        {
            reason = "Unknown variable " + key;
            return false;
        }
        if (variable.VariableType != type)
        {
            reason = "Incorrect type " + type + ". Expected " + variable.VariableType;
            return false;
        }
        reason = null;
        return true;
    }

    /// <summary>
    /// On failure the value is an empty string, so callers must convert it only when the result is
    /// true.
    /// </summary>
    private static bool Read(string key, RemoteVariableType type, out string value)
    {
        if (!CheckCorrectAccessor(key, type, out var reason))
        {
            Debug.LogError("[GameAnalyticsRemote] Error while accessing variable " + key + ": " + reason);
            value = string.Empty;
            return false;
        }
        value = State.Variables[key].CurrentValue;
        return true;
    }

    // Reads before start-up built the table see an empty one.
    private static readonly PerEngine<RemoteSettingsState> s_State = new(static () => new RemoteSettingsState());

    private static RemoteSettingsState State => s_State.Value;
}
