using Engine.Content;
using Tarnell.Programming.Serialization;

namespace Tarnell.Audio;

/// <summary>The sound-event table: how each event, named like its enumeration value, sounds.</summary>
public class AudioEventsData : DataAsset
{
    private readonly StringAudioDataDictionary m_Events = SerializableDictionary<string, AudioData>.New<StringAudioDataDictionary>();

    public StringAudioDataDictionary Events => m_Events;

    /// <summary>The event's data; an unknown name is logged and gives a record without clips, so nothing plays.</summary>
    public AudioData GetEvent(string eventName)
    {
        if (m_Events.TryGetValue(eventName, out var data))
        {
            return data;
        }
        Debug.LogErrorCat("[AudioEvents] Trying to get an unknown audio event with name ", eventName);
        return new AudioData(null, null);
    }
}
