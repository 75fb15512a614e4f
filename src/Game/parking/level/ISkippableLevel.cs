/// <summary>What the skip button needs of a level controller to end its level as completed.</summary>
public interface ISkippableLevel
{
    /// <summary>The attempt is over.</summary>
    bool gameOver { get; set; }

    /// <summary>Shows or hides the level-completed panel.</summary>
    bool levelCompletedActive { set; }

    /// <summary>Stores the level's statistics with what the controller holds now, unlocking the next level.</summary>
    void saveStats();
}
