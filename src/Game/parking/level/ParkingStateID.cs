/// <summary>The states of the parking level's state machine; zero is the machine's "no state".</summary>
public enum ParkingStateID
{
    NullStateID = 0,
    loadGame = 1,
    startGame = 2,
    game = 3,
    levelFailed = 4,
    levelCompleted = 5,
    gameOver = 6,
}
