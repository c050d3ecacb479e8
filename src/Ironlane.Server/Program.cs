/*
 * Builds the room server from the arguments and runs it until shutdown.
 */
using Ironlane.Server;

await RoomServerApp.Create(args).RunAsync();
