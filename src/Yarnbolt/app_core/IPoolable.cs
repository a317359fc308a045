/*
 * Lets a pooled object react when Pool switches it on or off.
 */
namespace AppCore;

public interface IPoolable
{
    bool Return();

    void _OnActivated();

    void _OnDeactivated();
}
