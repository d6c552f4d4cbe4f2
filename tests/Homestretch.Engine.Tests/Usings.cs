global using Homestretch.Engine.Headless;
