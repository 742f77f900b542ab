namespace Morvale.Core;

/// <summary>A figure that dances when its floor is complete.</summary>
public interface IDancingCharacter
{
    void PlayRandomDance();
}
