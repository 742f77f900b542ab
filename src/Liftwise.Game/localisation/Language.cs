namespace Morvale.Lang;

/// <summary>The languages a language file can exist for. The names are also folder names, file names and stored text.</summary>
public enum Language
{
    English = 0,
    Spanish = 1,
    PortuguesePortugal = 2,
    PortugueseBrazil = 3,
    Russian = 4,
    Turkish = 5,
    German = 6,
    Italian = 7,
}
