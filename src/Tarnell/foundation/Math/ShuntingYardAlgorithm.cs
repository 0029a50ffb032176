/*
 * Turns formula text into the order a stack machine can compute without knowing about precedence
 * or parentheses. PostFix is the entry point for evaluation: it calls Tokenize, then sends
 * operands straight to the output and holds operators on a stack until Yields lets them go. Each
 * operator token carries its m_Tokens entry along, so Evaluate can call the operation without
 * another lookup. Both methods keep their state in locals and share only the operator table.
 */
using System.Text;

namespace Tarnell.Programming.Math;

/// <summary>
/// Splits an infix formula into tokens and orders them postfix. Numbers are digits and points; "{n}" is the
/// argument slot n; the operators are ^ * / + - (no unary minus: "-" always takes two operands).
/// </summary>
public static class ShuntingYardAlgorithm
{
    // Finishes a trailing number: neither a digit nor a point.
    private const char Terminator = (char)181;

    /// <summary>The operators by their text.</summary>
    public static readonly IReadOnlyDictionary<string, ExpressionOperator> m_Tokens = new Dictionary<string, ExpressionOperator>(StringComparer.Ordinal)
    {
        ["^"] = new("^", 4, ExpresionOperatorAssociativity.Right, Power),
        ["*"] = new("*", 3, ExpresionOperatorAssociativity.Left, Multiply),
        ["/"] = new("/", 3, ExpresionOperatorAssociativity.Left, Divide),
        ["+"] = new("+", 2, ExpresionOperatorAssociativity.Left, Add),
        ["-"] = new("-", 2, ExpresionOperatorAssociativity.Left, Substract),
    };

    public static float Add(float left, float right) => left + right;

    public static float Substract(float left, float right) => left - right;

    public static float Multiply(float left, float right) => left * right;

    /// <summary>Float division: by 0 it gives an infinity or not-a-number.</summary>
    public static float Divide(float left, float right) => left / right;

    /// <summary>
    /// A negative base with a fractional exponent gives not-a-number.
    /// </summary>
    public static float Power(float left, float right) => MathF.Pow(left, right);

    /// <summary>
    /// For "({0}+1.5)*2" the tokens are an open parenthesis, variable 0, +, numeral 1.5, a close
    /// parenthesis, * and numeral 2.
    /// </summary>
    public static List<ExpressionToken> Tokenize(string formula)
    {
        var tokens = new List<ExpressionToken>();
        var number = new StringBuilder();
        var op = new StringBuilder();
        var inSlot = false;
        var inText = false;
        var text = formula.Replace(" ", string.Empty, StringComparison.Ordinal);
        // One step past the end lets the terminator flush a number that closes the formula.
        for (var i = 0; i <= text.Length; i++)
        {
            var c = i < text.Length ? text[i] : Terminator;
            if (!inText && (char.IsAsciiDigit(c) || c == '.'))
            {
                number.Append(c);
                continue;
            }
            // The number is added before c is handled, so at the "}" of "{0}" inSlot is still true
            // and the 0 becomes a variable.
            if (number.Length > 0)
            {
                tokens.Add(new ExpressionToken(inSlot ? ExpressionTokenType.Variable : ExpressionTokenType.Numeral, number.ToString()));
                number.Clear();
            }
            // Leaving here keeps the terminator out of the operator buffer.
            if (i == text.Length)
            {
                break;
            }
            switch (c)
            {
                case '(':
                    tokens.Add(new ExpressionToken(ExpressionTokenType.OpenParentheses));
                    break;
                case ')':
                    tokens.Add(new ExpressionToken(ExpressionTokenType.CloseParentheses));
                    break;
                case '{':
                    inSlot = true;
                    break;
                case '}':
                    inSlot = false;
                    break;
                case '"':
                    inText = !inText;
                    if (!inText)
                    {
                        tokens.Add(new ExpressionToken(ExpressionTokenType.String, string.Empty));
                    }
                    break;
                default:
                    // Only a match empties the buffer: after a character that is no operator, none is recognised.
                    op.Append(c);
                    if (m_Tokens.TryGetValue(op.ToString(), out var matched))
                    {
                        tokens.Add(new ExpressionToken(ExpressionTokenType.Operator, matched.m_Op, matched));
                        op.Clear();
                    }
                    break;
            }
        }
        return tokens;
    }

    /// <summary>
    /// For "1+2*3" the operands go out as they come, * is stacked on + because it binds tighter,
    /// and the final unwinding gives 1 2 3 * +.
    /// </summary>
    public static Queue<ExpressionToken> PostFix(string formula)
    {
        var output = new Queue<ExpressionToken>();
        var stack = new Stack<ExpressionToken>();
        foreach (var token in Tokenize(formula))
        {
            switch (token.TokenType)
            {
                case ExpressionTokenType.Variable:
                case ExpressionTokenType.Numeral:
                    output.Enqueue(token);
                    break;
                case ExpressionTokenType.Operator:
                    var o1 = token.Operator!.Value;
                    // An open parenthesis has no operator and ends the loop, so an operator inside
                    // parentheses cannot release one waiting outside.
                    while (stack.Count > 0 && stack.Peek().Operator is { } o2 && Yields(o1, o2))
                    {
                        output.Enqueue(stack.Pop());
                    }
                    stack.Push(token);
                    break;
                case ExpressionTokenType.OpenParentheses:
                    stack.Push(token);
                    break;
                case ExpressionTokenType.CloseParentheses:
                    // Releases the operators stacked since the matching open parenthesis and drops
                    // the pair itself. An empty stack means there was none, as in "1+2)".
                    while (true)
                    {
                        if (stack.Count == 0)
                        {
                            throw new FormatException("Mismatched parentheses");
                        }
                        var top = stack.Pop();
                        if (top.TokenType == ExpressionTokenType.OpenParentheses)
                        {
                            break;
                        }
                        output.Enqueue(top);
                    }
                    break;
            }
        }
        // The top goes out first, since it is applied before those beneath it. An open parenthesis
        // still here was never closed, as in "(1+2".
        while (stack.Count > 0)
        {
            var top = stack.Pop();
            if (top.TokenType is ExpressionTokenType.OpenParentheses or ExpressionTokenType.CloseParentheses)
            {
                throw new FormatException("Mismatched parentheses");
            }
            output.Enqueue(top);
        }
        return output;
    }

    /// <summary>
    /// True when the stacked o2 must be applied before the incoming o1. In "2*3+4" the + (2) yields
    /// to * (3); on a tie a left operator yields and a right one waits, so "2^3^2" becomes 2 3 2 ^
    /// ^.
    /// </summary>
    private static bool Yields(ExpressionOperator o1, ExpressionOperator o2)
        => (o1.m_Associativity == ExpresionOperatorAssociativity.Left && o1.m_Precedence <= o2.m_Precedence)
            || (o1.m_Associativity == ExpresionOperatorAssociativity.Right && o1.m_Precedence < o2.m_Precedence);
}
