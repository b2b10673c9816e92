/*
 * Tracks how far a load has got; a default value means NotLoaded.
 */
namespace Marbles.Engine.Content;

internal enum EntryState
{
    NotLoaded,
    Loading,
    Loaded,
    Failed,
}
