using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The menus' popup list: the interface's own, under the name the scenes use.</summary>
public sealed class UIPopupListAdvanced : UiPopupList
{
}
