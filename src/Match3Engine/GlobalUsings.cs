global using System.Numerics;
global using Ebrisk;
global using Match3Engine.Business;
global using Match3Engine.Simulation;
global using Match3Engine.Tracking;
global using Tamsik;
global using Component = Match3Engine.Simulation.Components.Component;
global using Trace = Corvex.Support.Trace;
