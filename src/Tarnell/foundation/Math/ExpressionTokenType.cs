/*
 * Selects how PostFix orders a token and how Evaluate consumes it.
 */
namespace Tarnell.Programming.Math;

public enum ExpressionTokenType
{
    Variable = 0,
    Operator = 1,
    Numeral = 2,
    OpenParentheses = 3,
    CloseParentheses = 4,
    String = 5,
}
