namespace Tarnell.Programming.Math;

/// <summary>Computes an infix formula whose slots "{n}" take the n-th argument, e.g. "({0}+{1})*2".</summary>
public static class ExpressionEvaluator
{
    /// <summary>
    /// The formula's value. Too few operands (an empty formula, "2*-3") empty the stack and throw; a slot
    /// outside the arguments throws the index error; unbalanced parentheses throw "Mismatched parentheses".
    /// </summary>
    public static float Evaluate(string formula, params float[] args)
    {
        var stack = new Stack<float>();
        foreach (var token in ShuntingYardAlgorithm.PostFix(formula))
        {
            switch (token.TokenType)
            {
                case ExpressionTokenType.Variable:
                    stack.Push(Argument(args, token.RawValue));
                    break;
                case ExpressionTokenType.Numeral:
                    stack.Push(token.RawValue.ToFloat());
                    break;
                case ExpressionTokenType.Operator:
                    var right = stack.Pop();
                    var left = stack.Pop();
                    stack.Push(token.Operator!.Value.m_Operation(left, right));
                    break;
            }
        }
        return stack.Pop();
    }

    private static float Argument(float[] args, string slot)
    {
        // A slot number too long for an int lies outside the arguments as surely as any other: the same index error.
        if (slot.Length > 0 && slot.AsSpan().IndexOfAnyExceptInRange('0', '9') < 0
            && !int.TryParse(slot, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            throw new IndexOutOfRangeException("The slot {" + slot + "} lies outside the " + args.Length + " arguments.");
        }
        return args[slot.ToInt()];
    }
}
