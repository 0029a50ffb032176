namespace Tarnell.Programming.IO;

/// <summary>One cell of a ";"-separated table, read as text or converted like invariant settings values.</summary>
public sealed class CSVEntry
{
    public string StringValue;

    public CSVEntry(string stringValue) => StringValue = stringValue;

    /// <summary>The empty cell reads as 0.</summary>
    public int IntValue => StringValue.ToInt();

    /// <summary>The empty cell reads as 0 and "50%" as 0.5.</summary>
    public float FloatValue => StringValue.ToFloat();

    public double DoubleValue => StringValue.ToDouble();

    public decimal DecimalValue => StringValue.ToDecimal();

    /// <summary>False only for "false" in any case.</summary>
    public bool BoolValue => StringValue.ToBool();

    public override string ToString() => StringValue;
}
