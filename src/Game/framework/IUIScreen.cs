/*
 * Lets callers open or close a screen without knowing its class.
 */
namespace Ruvisk;

public interface IUIScreen
{
    void Open();
    void Close();
}
