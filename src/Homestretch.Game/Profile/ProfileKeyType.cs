/*
 * Names the value kinds; Text keys go through GetString and SetString.
 */
namespace Homestretch.Game.Profile;

public enum ProfileKeyType
{
    Int,
    Float,
    Text,
}
