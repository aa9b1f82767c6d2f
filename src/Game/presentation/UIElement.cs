namespace Utilities.UI;

/// <summary>The animated UI element the scenes carry; all of its behaviour is in <see cref="UIBase"/>.</summary>
public class UIElement : UIBase
{
}
