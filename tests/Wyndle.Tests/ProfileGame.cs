using Wyndle.Game.Profile;

namespace Wyndle.Tests;

/// <summary>A test game with a host and a fresh player profile on it.</summary>
public sealed class ProfileGame : IDisposable
{
    public ProfileGame(Action<TestGame>? beforeInitialize = null, bool initialize = true)
    {
        Game = new TestGame();
        Host = FakeGameHost.Create();
        Profile = new PlayerProfile();
        beforeInitialize?.Invoke(Game);
        if (initialize)
        {
            Profile.Initialize();
        }
    }

    public TestGame Game { get; }

    public FakeGameHost Host { get; }

    public PlayerProfile Profile { get; }

    public void Dispose() => Game.Dispose();
}
