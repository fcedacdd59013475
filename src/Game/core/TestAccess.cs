using System.Runtime.CompilerServices;

// The store's tests start each case from an empty process state.
[assembly: InternalsVisibleTo("Game.Tests")]
