/*
 * Lets listeners follow pausing through an event that carries a flag.
 */
namespace AppCore;

public interface ITimeManager
{
    event Action<bool>? OnPauseEvent;
}
