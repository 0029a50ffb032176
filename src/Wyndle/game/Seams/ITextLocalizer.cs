namespace Wyndle.Game.Seams;

/// <summary>Localised texts by id with "%KEY%" variables (the localisation manager implements it).</summary>
public interface ITextLocalizer
{
    string Localize(string textId, Dictionary<string, string> variables);
}
