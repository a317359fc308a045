/*
 * Tells three load outcomes apart; a default, unassigned value reads as Success.
 */
namespace AppCore;

public enum LoadSceneResult
{
    Success = 0,
    Failed = 1,
    Interrupted = 2,
}
