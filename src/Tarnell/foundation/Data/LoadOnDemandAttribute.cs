namespace Tarnell.DataAssetSuite;

/// <summary>Marks a <see cref="LoadOnDemandInfo"/> field whose resource <see cref="DataAssetExtended.Load"/> puts into the named field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class LoadOnDemandAttribute(string fieldName) : Attribute
{
    private readonly string m_FieldName = fieldName;

    /// <summary>The public field that receives the loaded resource.</summary>
    public string FieldName => m_FieldName;
}
