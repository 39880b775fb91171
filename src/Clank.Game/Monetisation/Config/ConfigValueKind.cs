/*
 * Selects the parsing rule for a setting and the boxed type it yields.
 */
namespace Clank.Game.Monetisation.Config;

internal enum ConfigValueKind
{
    Bool,
    Integer,
    Number,
    Text,
    Fill,
}
