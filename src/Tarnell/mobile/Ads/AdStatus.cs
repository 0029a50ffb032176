/*
 * Lists the events of an advert, from loading to hiding.
 */
namespace Tarnell.MobileToolkit.Ads;

public enum AdStatus
{
    Show = 0,
    ShowError = 1,
    Hide = 2,
    Click = 3,
    LoadSuccess = 4,
    LoadError = 5,
}
