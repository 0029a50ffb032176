/*
 * Pins down the formula evaluator, its tokenizer and the equation solvers through direct static
 * calls, with no engine or shared state. Formulas run from text to a float, malformed ones to a
 * specific exception type, and the solvers hand their results back through out parameters.
 */
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Algebra;

public sealed class ExpressionEvaluatorTests
{
    /// <summary>
    /// The expected values separate the possible groupings: 2^3^2 is 2^9 = 512 and not 8^2 = 64,
    /// while 8-2-1 is 5 and not 7, and 7/2*2 is 7 and not 1.75.
    /// </summary>
    [Theory]
    [InlineData(" 1 + 2 ", new float[0], 3f)]
    [InlineData("2^3^2", new float[0], 512f)]
    [InlineData("8-2-1", new float[0], 5f)]
    [InlineData("2+3*4", new float[0], 14f)]
    [InlineData("({0}+{1})*2", new[] { 1f, 2f }, 6f)]
    [InlineData("{1}", new[] { 5f, 7f }, 7f)]
    [InlineData("{0}*2+{1}^2", new[] { 1.5f, 3f }, 12f)]
    [InlineData("2.5/2", new float[0], 1.25f)]
    [InlineData("7/2*2", new float[0], 7f)]
    public void Formulas_follow_precedence_and_associativity(string formula, float[] args, float expected)
    {
        // French writes decimals with a comma, so "2.5/2" gives 1.25 here only if numbers are
        // parsed independently of the current culture.
        using var culture = new CultureScope("fr-FR");

        Assert.Equal(expected, ExpressionEvaluator.Evaluate(formula, args), 1e-5f);
    }

    [Theory]
    [InlineData("(1+2")]
    [InlineData("1+2)")]
    public void Unbalanced_parentheses_are_reported(string formula)
    {
        var error = Assert.Throws<FormatException>(() => ExpressionEvaluator.Evaluate(formula));

        Assert.Equal("Mismatched parentheses", error.Message);
    }

    /// <summary>
    /// A minus sign is always binary: in 2*-3 the two operators need three operands and find two.
    /// </summary>
    [Theory]
    [InlineData("2*-3")]
    [InlineData("")]
    [InlineData("1+")]
    public void Too_few_operands_empty_the_stack(string formula)
        => Assert.Throws<InvalidOperationException>(() => ExpressionEvaluator.Evaluate(formula));

    /// <summary>
    /// Two arguments fill slots 0 and 1. Slot numbers too large for an int must end in the same
    /// exception as {2}, not in an overflow or format error.
    /// </summary>
    [Theory]
    [InlineData("{2}+1")]
    [InlineData("{97595279133}+1")]
    [InlineData("{99999999999999999999999}")]
    public void A_slot_outside_the_arguments_is_an_index_error(string formula)
        => Assert.Throws<IndexOutOfRangeException>(() => ExpressionEvaluator.Evaluate(formula, 1f, 2f));

    [Fact]
    public void Division_by_zero_gives_an_infinity()
        => Assert.Equal(float.PositiveInfinity, ExpressionEvaluator.Evaluate("1/0"));

    [Fact]
    public void Tokens_name_slots_numbers_operators_and_parentheses()
    {
        var tokens = ShuntingYardAlgorithm.Tokenize("({12}-3.5)");

        Assert.Equal(
            [(ExpressionTokenType.OpenParentheses, "0"), (ExpressionTokenType.Variable, "12"), (ExpressionTokenType.Operator, "-"),
             (ExpressionTokenType.Numeral, "3.5"), (ExpressionTokenType.CloseParentheses, "0")],
            tokens.Select(static t => (t.TokenType, t.RawValue)));
        // Index 2 is the minus, after the parenthesis and the slot.
        Assert.Equal(2, tokens[2].Operator!.Value.m_Precedence);
    }

    [Fact]
    public void A_character_that_is_no_operator_swallows_the_operators_after_it()
    {
        var tokens = ShuntingYardAlgorithm.Tokenize("2%+3");

        Assert.DoesNotContain(tokens, static t => t.TokenType == ExpressionTokenType.Operator);
    }

    /// <summary>
    /// Roots come in ascending order, a double root is listed once (x² + 2x + 1 gives -1), and a
    /// negative discriminant gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(1f, -3f, 2f, new[] { 1f, 2f })]
    [InlineData(1f, 2f, 1f, new[] { -1f })]
    [InlineData(1f, 0f, 1f, new float[0])]
    public void Second_degree_equations_give_their_real_roots(float a, float b, float c, float[] expected)
    {
        EquationSolver.SolveSecondDegree(a, b, c, out var solves);

        Assert.Equal(expected, solves);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_linear_system_is_solved_on_a_copy_or_in_place(bool useCopy)
    {
        // The last column holds the constants: x + y = 3 and x - y = 1, so x = 2 and y = 1.
        var m = new Matrix(2, 3, new float[,] { { 1f, 1f, 3f }, { 1f, -1f, 1f } });

        EquationSolver.SolveLinearSystem(m, out var hasSolution, out var solution, useCopy);

        Assert.True(hasSolution);
        Assert.Equal([2f, 1f], solution);
        // Elimination turns the 1 below the first pivot into 0, which shows in the caller's matrix
        // when no copy was made.
        Assert.Equal(useCopy ? 1f : 0f, m[1, 0]);
    }

    [Fact]
    public void An_inconsistent_system_has_no_solution_and_free_variables_stay_zero()
    {
        var inconsistent = new Matrix(2, 3, new float[,] { { 1f, 1f, 1f }, { 1f, 1f, 2f } });
        // One equation for two unknowns, x + y = 4: y is free and stays 0, which leaves x = 4.
        var free = new Matrix(1, 3, new float[,] { { 1f, 1f, 4f } });

        EquationSolver.SolveLinearSystem(inconsistent, out var none, out var zeros, true);
        EquationSolver.SolveLinearSystem(free, out var some, out var solution, true);

        Assert.False(none);
        Assert.Equal([0f, 0f], zeros);
        Assert.True(some);
        Assert.Equal([4f, 0f], solution);
    }
}
