/*
 * Contract of four steps without arguments or results, two around loading and two around saving.
 */
namespace Tavorin.Systems.Save;

public interface ISavable
{
    void PostLoad();

    void Load();

    void PreSave();

    void Save();
}
