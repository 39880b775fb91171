/*
 * Names the value forms that ConfigValueParser tells apart when reading a setting.
 */
namespace Clank.Game.Services.Config;

internal enum ConfigValueKind
{
    Bool,
    Integer,
    Number,
    Text,
    Fill,
}
