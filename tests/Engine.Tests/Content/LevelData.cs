/*
 * Gives the resource tests a minimal asset whose number tells loaded files apart.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class LevelData : DataAsset
{
    public int number;
}
