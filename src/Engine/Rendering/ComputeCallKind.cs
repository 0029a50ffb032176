/*
 * Tags each ComputeCall with its sort of work, which decides which of the record's fields matter.
 */
namespace Engine.Rendering;

public enum ComputeCallKind
{
    Dispatch,
    Blit,
    Copy,
}
