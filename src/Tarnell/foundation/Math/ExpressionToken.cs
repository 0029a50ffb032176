/*
 * Passes a piece of a formula from tokenizing to evaluation; Operator stays null for parentheses,
 * which is how PostFix stops popping at an open one.
 */
namespace Tarnell.Programming.Math;

/// <summary>One token of a formula; operator tokens carry their operator.</summary>
public readonly struct ExpressionToken
{
    public ExpressionToken(ExpressionTokenType tokenType, string rawValue = "0", ExpressionOperator? op = null)
    {
        TokenType = tokenType;
        RawValue = rawValue;
        Operator = op;
    }

    public ExpressionTokenType TokenType { get; }

    public string RawValue { get; }

    public ExpressionOperator? Operator { get; }

    public override string ToString() => TokenType + " " + RawValue;
}
