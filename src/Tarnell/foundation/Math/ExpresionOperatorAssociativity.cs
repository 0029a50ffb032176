/*
 * Settles grouping at equal precedence: 8-3-2 is 3 (Left), 2^3^2 is 512 (Right).
 */
namespace Tarnell.Programming.Math;

public enum ExpresionOperatorAssociativity
{
    Left = 0,
    Right = 1,
}
