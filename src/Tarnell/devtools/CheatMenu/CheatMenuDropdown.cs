using Engine.Content;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>
/// An entry that lists the cheat's data assets, demo assets left out, and calls the cheat with the one chosen.
/// The option shown at first is not applied.
/// </summary>
public sealed class CheatMenuDropdown : CheatMenuBase
{
    public const string DATA_ASSET_TYPE_REMOVE_NAME = "DEMO_";

    public Dropdown? m_DropDown;
    public List<DataAsset> m_ObjectList = [];
    public Type? m_ObjectType;

    public void Setup(DropdownCheatAttribute cheat)
    {
        m_ObjectList = [.. cheat.ObjectList.Where(asset => !asset.Name.Contains(DATA_ASSET_TYPE_REMOVE_NAME, StringComparison.Ordinal))];
        m_ObjectType = cheat.DataAssetType;
        m_DropDown ??= GetComponentInChildren<Dropdown>();
        if (m_DropDown is null)
        {
            return;
        }
        m_DropDown.ClearOptions();
        m_DropDown.AddOptions(m_ObjectList.Select(asset => asset.Name));
        m_DropDown.OnValueChanged.AddListener(OnOptionChosen);
    }

    private void OnOptionChosen(int option) => TriggerCheat(m_ObjectList[option]);
}
