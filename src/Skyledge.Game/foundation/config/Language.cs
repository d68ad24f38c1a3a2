/*
 * Names the display languages a player's Setting can hold, starting with English.
 */
namespace Config;

public enum Language
{
    English = 0,
    SimplifiedChinese = 1,
}
