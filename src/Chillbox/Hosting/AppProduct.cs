/*
 * Holds the product name as a constant, compiled into its users.
 */
namespace Chillbox.Hosting;

public static class AppProduct
{
    public const string Name = "Chillbox";
}
