/*
 * Tags a value's kind; a default, unassigned tag reads as Int.
 */
namespace AppCore;

public enum PrefsDataType
{
    Int = 0,
    Float = 1,
    String = 2,
    Bool = 3,
    Json = 4,
}
