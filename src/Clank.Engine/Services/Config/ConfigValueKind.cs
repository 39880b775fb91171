/*
 * Tells apart the five kinds of value a setting can hold.
 */
namespace Clank.Engine.Services.Config;

internal enum ConfigValueKind
{
    Bool,
    Integer,
    Number,
    Text,
    Fill,
}
