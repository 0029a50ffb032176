using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Something a camera draws. Cameras draw their renderers by sorting layer, then sorting order, then from far to
/// near; equal keys keep the order in which the renderers were enabled.
/// </summary>
public abstract class Renderer : Component, IHasMaterialColors
{
    private Material[] sharedMaterials = [];
    private bool materialsInstanced;
    private MaterialPropertyBlock? propertyBlock;

    public string SortingLayerName { get; set; } = SortingLayer.DefaultName;

    public int SortingOrder { get; set; }

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            sharedMaterials = value is null ? [] : [value];
            materialsInstanced = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material[])value.Clone();
            materialsInstanced = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changes stay with it.</summary>
    public Material Material
    {
        get
        {
            InstanceMaterials();
            return sharedMaterials[0];
        }
        set => SharedMaterial = value;
    }

    public Material[] Materials
    {
        get
        {
            InstanceMaterials();
            return (Material[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    internal long EnableSequence { get; set; }

    internal ReadOnlySpan<Material> MaterialSpan => sharedMaterials;

    internal MaterialPropertyBlock? PropertyBlock => propertyBlock;

    public bool HasPropertyBlock => propertyBlock is { IsEmpty: false };

    /// <summary>Copies the block's values over this renderer's material; none clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.Values.CopyFrom(block.Values);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (propertyBlock is null)
        {
            destination.Clear();
            return;
        }
        destination.Values.CopyFrom(propertyBlock.Values);
    }

    public Color GetColor(string property) => MaterialPropertyBlock.ResolveColor(SharedMaterial, propertyBlock, property);

    /// <summary>Sets a colour on this renderer's own material copy.</summary>
    public void SetColor(string property, Color value) => Material.SetColor(property, value);

    /// <summary>The point whose distance from the camera orders renderers of equal sorting.</summary>
    public virtual Vector3 SortingPosition => Transform.Position;

    /// <summary>Draws this renderer into the current pass.</summary>
    protected internal abstract void Draw(IDrawBackend backend, in DrawPass pass);

    protected internal override void OnEnabled() => RenderWorld.Of(EngineContext.Current).AddRenderer(this);

    protected internal override void OnDisabled() => RenderWorld.Of(EngineContext.Current).RemoveRenderer(this);

    protected internal override void OnCloned(Component source)
    {
        var original = (Renderer)source;
        sharedMaterials = (Material[])original.sharedMaterials.Clone();
        if (original.materialsInstanced)
        {
            materialsInstanced = false;
            InstanceMaterials();
        }
        if (original.propertyBlock is not null)
        {
            propertyBlock = new MaterialPropertyBlock();
            propertyBlock.Values.CopyFrom(original.propertyBlock.Values);
        }
    }

    private void InstanceMaterials()
    {
        if (materialsInstanced && sharedMaterials.Length > 0)
        {
            return;
        }
        if (sharedMaterials.Length == 0)
        {
            sharedMaterials = [new Material(DefaultShader)];
        }
        else
        {
            for (var i = 0; i < sharedMaterials.Length; i++)
            {
                sharedMaterials[i] = new Material(sharedMaterials[i]) { Name = sharedMaterials[i].Name + " (Instance)" };
            }
        }
        materialsInstanced = true;
    }

    /// <summary>The shader of the material made when a renderer without one is asked for its own.</summary>
    protected virtual string DefaultShader => Shaders.Unlit;
}
