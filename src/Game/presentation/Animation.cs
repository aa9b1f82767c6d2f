using Utilities.Animation;

namespace Utilities.UI;

/// <summary>The asset type the designers make; the same as its base.</summary>
public class Animation : AnimationBase
{
}
