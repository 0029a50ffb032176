using Engine;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Texts;

/// <summary>Writes "V " and the application version into its label before its first frame.</summary>
public class VersionText : Component
{
    public Label? richTextLabel;
    public Label? text;

    protected override void OnStart()
    {
        var version = "V " + EngineContext.Current.Application.Version;
        if (richTextLabel.IsAlive())
        {
            richTextLabel.Text = version;
        }
        else if (text.IsAlive())
        {
            text.Text = version;
        }
    }
}
