namespace Wyndle.Game;

/// <summary>The game's sound events, played by value; each is keyed in the sound-event table by its name.</summary>
public enum AudioEvents
{
    None = 0,
    Music_0 = 1,
    Button_Pop = 2,
    Coin_Collect = 3,
    UFO = 4,
    Big_Woosh = 5,
    Big_Woosh_Reverse = 6,
    Chime = 7,
    Wind_Gust = 8,
    Launch = 9,
    Gauge_Fill = 10,
    Screen_Open = 11,
    Coin_Pop = 12,
    Gift_Open = 13,
    Abduction = 14,
    WorldUnlocked = 15,
    ContinuousWind = 16,
    NewWindUnlocked = 17,
    Collision = 18,
    PlaneUnlocked = 19,
    Music_1 = 20,
    Music_2 = 21,
}
