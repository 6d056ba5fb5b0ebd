namespace KerbFlick.Game.Gameplay;

/// <summary>A judgement that keeps a current streak of points, for what celebrates it.</summary>
public interface IStreak
{
    int CurrentStreak { get; }
}
