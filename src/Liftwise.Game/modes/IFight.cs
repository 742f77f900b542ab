namespace Morvale.Core;

/// <summary>A figure that fights: strikes, and dies when it meets someone stronger.</summary>
public interface IFight
{
    void Attack();

    void Die();
}
