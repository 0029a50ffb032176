/*
 * The type a setting declares; RemoteSettings refuses reads through another type's getter.
 */
namespace Tarnell.MobileToolkit.Analytics;

public enum RemoteVariableType
{
    String = 0,
    Int = 1,
    Float = 2,
    Double = 3,
    Bool = 4,
}
