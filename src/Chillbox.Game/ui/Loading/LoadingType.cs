/*
 * Selects which of the two fades LoadingSteps runs, if any.
 */
namespace Tavorin.UI.Windows;

public enum LoadingType
{
    None = 0,
    InAndOut = 1,
    InOnly = 2,
    OutOnly = 3,
}
