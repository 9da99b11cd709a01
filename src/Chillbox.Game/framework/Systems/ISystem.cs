/*
 * Lets BaseSystem start a system after loading and stop it before saving.
 */
namespace Tavorin.Systems;

public interface ISystem
{
    void Initialize();

    void DeInitialize();
}
