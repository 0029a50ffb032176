using Engine;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>A clickable link text: a tap opens its address with the system's URL opener.</summary>
public sealed class GDPRLink : Component
{
    public string m_Link = string.Empty;

    public void SetLink(string link)
    {
        m_Link = link;
        if (GetComponent<Label>() is { } label)
        {
            label.Text = link;
        }
    }

    public void GoToLink() => EngineContext.Current.Application.OpenUrl(m_Link);

    protected override void OnCreated() => SceneObject.AddComponent<Button>().OnClick.AddListener(GoToLink);
}
