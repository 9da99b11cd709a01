/*
 * Selects how save bytes are parsed; the prefetch reads the save file as JSON.
 */
namespace Tavorin.Systems.Save;

public enum SaveFormat
{
    Binary = 0,
    JSON = 1,
}
