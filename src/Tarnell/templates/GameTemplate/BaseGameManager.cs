using Engine;
using Engine.Objects;
using Engine.Storage;
using Tarnell.Programming.Patterns;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate;

/// <summary>
/// The one game manager of a template game, with save data of type <typeparamref name="T2"/>. The save data is
/// stored whenever the application pauses, resumes or quits: the template's only save step.
/// </summary>
public abstract class BaseGameManager<T1, T2> : SingletonComponent<T1>
    where T1 : Component
    where T2 : BaseData
{
    /// <summary>Stamps the save data with the application's version and writes it under "SAVE".</summary>
    public void PrepareSaveAndStore()
    {
        var data = BaseData.Instance;
        data.version = EngineContext.Current.Application.Version;
        Save.Store(data, Save.KEYNAME);
    }

    // A phone may end a paused game without a quit, so the pause also writes the store to disk.
    protected override void OnApplicationPause(bool pause)
    {
        PrepareSaveAndStore();
        Preferences.Flush();
    }

    protected override void OnApplicationQuit() => PrepareSaveAndStore();
}
