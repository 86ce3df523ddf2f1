global using Match3Engine.Bots;
global using Match3Engine.Business;
global using Match3Engine.Simulation;
global using Match3Engine.Tracking;
global using Tamsik.Content;
global using Vector2Int = Tamsik.Vector2Int;
