namespace Tarnell.Programming.Math;

/// <summary>An operator of the formula language: its text, precedence, associativity and operation.</summary>
public readonly struct ExpressionOperator(string op, int precedence, ExpresionOperatorAssociativity associativity, Operation operation)
{
    public readonly string m_Op = op;
    public readonly int m_Precedence = precedence;
    public readonly ExpresionOperatorAssociativity m_Associativity = associativity;
    public readonly Operation m_Operation = operation;
}
