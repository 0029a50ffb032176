namespace Tarnell.MobileToolkit.Ads;

/// <summary>The network placement ids of one placement name. Only the international id is used at run time.</summary>
public sealed class Placement
{
    public string InternationalPlacementID = string.Empty;
    public string ChinesePlacementID = string.Empty;

    public Placement()
    {
    }

    public Placement(string internationalPlacementID, string chinesePlacementID)
    {
        InternationalPlacementID = internationalPlacementID;
        ChinesePlacementID = chinesePlacementID;
    }
}
