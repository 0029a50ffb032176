namespace Engine.Physics;

/// <summary>Which contact callback an event becomes: the first, every later or the last step of a contact.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
