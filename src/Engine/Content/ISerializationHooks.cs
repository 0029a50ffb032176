namespace Engine.Content;

/// <summary>Lets a data asset rebuild what JSON cannot hold (tables kept as parallel arrays) after loading.</summary>
public interface ISerializationHooks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
