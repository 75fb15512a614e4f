/// <summary>The transitions of the parking level's state machine; zero is the machine's "no transition".</summary>
public enum ParkingTransition
{
    NullTransition = 0,
    startGame = 1,
    game = 2,
    levelFailed = 3,
    levelCompleted = 4,
    gameOver = 5,
}
