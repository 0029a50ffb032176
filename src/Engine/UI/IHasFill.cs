namespace Engine.UI;

/// <summary>An image filled to an amount in 0..1; fill tweens and progress bars drive it.</summary>
public interface IHasFill
{
    float FillAmount { get; set; }
}
