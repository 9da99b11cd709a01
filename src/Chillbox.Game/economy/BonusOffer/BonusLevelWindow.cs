using Tavorin.UI.Windows;

namespace Tavorin.BonusLevel;

/// <summary>The offer of a bonus level for a rewarded video, every fifth level.</summary>
public class BonusLevelWindow : BaseWindow
{
}
